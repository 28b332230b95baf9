using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>The game's label. It follows the player's language in its text, its font and its sizing.</summary>
public class QyvTextMeshPro : Label, IPointerClickHandler
{
    /// <summary>
    /// What a style may set when the language's font changes: everything but the sizing, which is ours.
    /// </summary>
    public const EFieldOverrides LocalizationStyleSheetFlags = EFieldOverrides.AllStyleSheetFlags
        & ~(EFieldOverrides.fontSizeMin | EFieldOverrides.fontSizeMax | EFieldOverrides.enableAutoSizing);

    /// <summary>
    /// The labels that follow the language, in the order they started. They listen as one: floating numbers come and
    /// go by the dozen in a fight, and each that listened for itself would copy every event's list of listeners as it
    /// came and again as it went. Each label keeps its own link, so that a board of thousands of lines closes without
    /// searching the chain for each of its labels.
    /// </summary>
    private static readonly LinkedList<QyvTextMeshPro> Following = [];

    static QyvTextMeshPro() => Runtime.Stopped += StopListening;

    private LinkedListNode<QyvTextMeshPro>? _following;
    private Font? _defaultFont;
    private (bool AutoSize, float Min, float Max)? _defaultSizeSettings;

    /// <summary>The settings of a label that a text style may change.</summary>
    [Flags]
    public enum EFieldOverrides
    {
        raycastTarget = 1,
        material = 4,
        font = 16,
        fontStyle = 32,
        fontSize = 64,
        fontSizeMin = 128,
        fontSizeMax = 256,
        enableAutoSizing = 512,
        enableWordWrapping = 2048,
        overflowMode = 4096,
        spriteAsset = 8192,
        AllStyleSheetFlags = material | font | fontStyle | fontSize | fontSizeMin | fontSizeMax | enableAutoSizing
            | enableWordWrapping | overflowMode | spriteAsset,
    }

    /// <summary>Setting a new key shows its text. Setting the same one again changes nothing.</summary>
    public string? LocalizationKey
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Text = Localize(value, isLocalizationKey: true);
        }
    }

    public QyvTextStyle? StyleSheet { get; set; }

    /// <summary>With <see cref="EFieldOverrides.raycastTarget"/> the label catches taps and opens its links.</summary>
    public EFieldOverrides FieldOverrides { get; set; }

    private bool OpensLinks => FieldOverrides.HasFlag(EFieldOverrides.raycastTarget);

    /// <summary>The text of a key, or its words when it has none; or a plain text in the current language.</summary>
    public static string Localize(string? key, bool isLocalizationKey)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        if (!isLocalizationKey)
            return LocalizationController.Translate(key);

        return LocalizationController.Lookup(key, returnOriginalIfNotFound: false) is { Length: > 0 } text
            ? text
            : CultureInfo.CurrentCulture.TextInfo.ToTitleCase(key.Replace('_', ' '));
    }

    /// <summary>Shows a text as it is. A label that has a key returns to it when the language changes.</summary>
    public void SetText(string? text) => Text = text;

    public void RefreshLocalizationString() => Text = string.IsNullOrEmpty(LocalizationKey)
        ? Localize(Text, isLocalizationKey: false)
        : Localize(LocalizationKey, isLocalizationKey: true);

    public void ApplyNewStyleSheet(QyvTextStyle? newStyleSheet, bool onlyCurrentFieldOverrides)
    {
        StyleSheet = newStyleSheet;
        var flags = onlyCurrentFieldOverrides ? FieldOverrides : EFieldOverrides.AllStyleSheetFlags;
        newStyleSheet?.ApplyToTextEntirely(this, flags);
    }

    public bool ValidateHtmlTag(int startIndex, out int endIndex) => Markup.IsTagAt(Text, startIndex, out endIndex);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (OpensLinks && LinkAt(RectTransform.ScreenToLocal(pointer.Position)) is { } address)
            Application.OpenUrl(address);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget |= OpensLinks;
    }

    protected override void OnStarted()
    {
        Follow(this);
        OnLanguageChanged();
        OnLanguageFontChanged();
    }

    protected override void OnDestroyed()
    {
        Unfollow(this);
        base.OnDestroyed();
    }

    private static void Follow(QyvTextMeshPro label)
    {
        if (Following.Count == 0)
        {
            LocalizationController.LanguageDataChanged += RefreshAll;
            LocalizationController.LanguageSelectionChanged += ChangeLanguageOfAll;
            LocalizationController.LocalizationFontChanged += ChangeFontOfAll;
        }

        label._following = Following.AddLast(label);
    }

    private static void Unfollow(QyvTextMeshPro label)
    {
        // A stopped runtime has let go of every label at once.
        if (label._following is not { List: not null } link)
            return;

        label._following = null;
        Following.Remove(link);
        if (Following.Count == 0)
            StopListening();
    }

    private static void StopListening()
    {
        Following.Clear();
        LocalizationController.LanguageDataChanged -= RefreshAll;
        LocalizationController.LanguageSelectionChanged -= ChangeLanguageOfAll;
        LocalizationController.LocalizationFontChanged -= ChangeFontOfAll;
    }

    private static void RefreshAll() => Tell(static label => label.RefreshLocalizationString());

    private static void ChangeLanguageOfAll() => Tell(static label => label.OnLanguageChanged());

    private static void ChangeFontOfAll() => Tell(static label => label.OnLanguageFontChanged());

    // Over a copy, as a label that changes may bring others or take them away.
    private static void Tell(Action<QyvTextMeshPro> change)
    {
        foreach (var label in Following.ToArray())
            change(label);
    }

    private void OnLanguageChanged()
    {
        RefreshLocalizationString();
        if (LocalizationController.CurrentLanguage is { ResizeText: true })
            ShrinkToFit();
        else
            LoadDefaultResizeSettings();
    }

    private void OnLanguageFontChanged()
    {
        _defaultFont ??= Font;
        var font = LocalizationController.CurrentLanguageFont ?? _defaultFont;
        if (font == Font)
            return;

        if (StyleSheet is { } style)
            style.ApplyToTextWithFont(this, font, Lifetime, LocalizationStyleSheetFlags).Forget();
        else
            Font = font;
    }

    private void ShrinkToFit()
    {
        var own = _defaultSizeSettings ??= SaveDefaultResizeSettings();
        if (AutoSize)
            return;

        AutoSize = true;
        MaxFontSize = own.AutoSize ? own.Max : FontSize;
        MinFontSize = WordWrap ? MaxFontSize / 2 : 0;
    }

    private (bool AutoSize, float Min, float Max) SaveDefaultResizeSettings()
    {
        AutoSize &= MinFontSize < MaxFontSize;
        return (AutoSize, MinFontSize, MaxFontSize);
    }

    private void LoadDefaultResizeSettings()
    {
        if (_defaultSizeSettings is { } own)
            (AutoSize, MinFontSize, MaxFontSize) = own;
    }
}
