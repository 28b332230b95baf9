/*
 * Keeps an object registered for tutorials under a key that changes with its supplier's prefix.
 * Enabling finds the supplier, registers the object and follows UpdatePrefix; disabling undoes
 * both.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A tutorial key made of a prefix that another component supplies and a fixed id.</summary>
public sealed class DynamicPrefixTutorialObjectIdentifier : TutorialObjectIdentifier
{
    private ITutorialObjectPrefixSetter? _prefixSetter;
    private string _prefix = "";

    /// <summary>The object that supplies the prefix. Without one, the nearest supplier upwards is taken.</summary>
    public SceneObject? PrefixSetterSource { get; set; }

    /// <summary>
    /// With the prefix "hero" and the id "card" this gives "hero_card".
    /// </summary>
    public override string ID => $"{_prefix}_{Id}";

    public void RefreshPrefix()
    {
        if (_prefixSetter?.GetPrefix()?.ToLowerInvariant() is not { } prefix)
            return;

        if (prefix != _prefix)
        {
            // Must come before the new prefix is stored, since ID is built from it and would no
            // longer give the old key.
            RemoveTutorialReference();
            _prefix = prefix;
        }

        // An empty prefix leaves the object unregistered.
        if (_prefix != "" && IsActiveAndEnabled && !string.IsNullOrEmpty(Id))
            AddTutorialReference();
    }

    public void SetNewPrefixSetter(ITutorialObjectPrefixSetter? setter)
    {
        if (setter == _prefixSetter)
            return;

        // Unsubscribes from the old supplier while the field still holds it.
        StopFollowingPrefix();
        _prefixSetter = setter;
        if (IsActiveAndEnabled)
            FollowPrefix();
    }

    protected override void OnEnabled()
    {
        // A supplier already set or found is kept when the object is enabled again.
        _prefixSetter ??= PrefixSetterSource?.Get<ITutorialObjectPrefixSetter>()
            ?? GetInParent<ITutorialObjectPrefixSetter>();
        FollowPrefix();
    }

    protected override void OnDisabled() => StopFollowingPrefix();

    private void FollowPrefix()
    {
        RefreshPrefix();
        _prefixSetter?.UpdatePrefix += RefreshPrefix;
    }

    private void StopFollowingPrefix()
    {
        _prefixSetter?.UpdatePrefix -= RefreshPrefix;
        RemoveTutorialReference();
    }
}
