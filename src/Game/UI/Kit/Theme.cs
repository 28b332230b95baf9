namespace Hexhold.Game.UI;

/// <summary>Every colour and standard measure of the interface. Measures are in canvas units.</summary>
public static class Theme
{
    public const float ScreenWidth = 1242;
    public const float Margin = 48;
    public const float SmallGap = 16;
    public const float Gap = 32;
    public const float LargeGap = 48;
    public const float CornerRadius = 32;
    public const float Outline = 7;

    /// <summary>The least height of anything that can be tapped.</summary>
    public const float TouchSize = 110;

    public const float ButtonHeight = 144;
    public const float TopBarHeight = 150;
    public const float NavigationBarHeight = 230;

    public const float TitleSize = 84;
    public const float HeadingSize = 56;
    public const float NumberSize = 46;
    public const float BodySize = 40;
    public const float CaptionSize = 34;

    /// <summary>Every outline.</summary>
    public static readonly Color Ink = Color.Rgb(0x1b1430);

    public static readonly Color Well = Color.Rgb(0x1d1940);
    public static readonly Color Text = Color.White;
    public static readonly Color QuietText = Color.Rgb(0xa9a3dd);

    /// <summary>The pale ground of what a character says, on which text is ink.</summary>
    public static readonly Color Paper = Color.Rgb(0xf6f2ff);

    /// <summary>What dims the screen behind a dialog.</summary>
    public static readonly Color Shadow = Color.Rgb(0x0b0818) with { A = 0.78f };

    public static Swatch Of(Role role) => role switch
    {
        Role.Go => new(0x7ee36b, 0x2fb457, 0x177038),
        Role.Info => new(0x5cc2ff, 0x2f7de1, 0x1c4a99),
        Role.Epic => new(0xc58bff, 0x8247e5, 0x4d2596),
        Role.Reward => new(0xffd85a, 0xff9f1c, 0xb85c00),
        Role.Danger => new(0xff7a6b, 0xe0384f, 0x8f1d38),
        Role.Panel => new(0x38326b, 0x272250, 0x1d1940),
        Role.Backdrop => new(0x2b2560, 0x15112f, 0x15112f),
        _ => new(0x6b66a3, 0x454078, 0x2a2652),
    };
}
