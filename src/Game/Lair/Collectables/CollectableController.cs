namespace Hexhold.Game.Lair;

/// <summary>What drives a collectable's content in the viewer: it starts itself, and moves on at each tap.</summary>
public abstract class CollectableController : Component
{
    public Color backgroundColor { get; init; } = Color.Black;

    protected ViewCollectablePopup? collectablePopup { get; private set; }

    public void SetPopup(ViewCollectablePopup? popup)
    {
        collectablePopup = popup;
        popup?.SetBackground(backgroundColor);
    }

    public abstract void ResetControllerState();

    public abstract void Next();

    public abstract void SkipToEnd();
}

/// <summary>The controller of content that only shows itself.</summary>
public sealed class DummyCollectableController : CollectableController
{
    public override void ResetControllerState()
    {
    }

    public override void Next()
    {
    }

    public override void SkipToEnd()
    {
    }
}
