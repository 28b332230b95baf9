namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    /// <summary>How one move between screens is made.</summary>
    public sealed record ScreenLoadOptions
    {
        public bool ShowFade { get; init; } = true;

        public bool HideFade { get; init; } = true;

        public bool ShowHUD { get; init; } = true;

        public bool FlushPopups { get; init; } = true;

        /// <summary>Loads the scene beside the loaded ones instead of replacing them.</summary>
        public bool IsAdditive { get; init; }

        /// <summary>Allows a move to the screen that is already current.</summary>
        public bool LoadSelf { get; init; }

        public bool DoTransition { get; init; }

        /// <summary>Turn off when the new screen ends the transition itself, once it is ready to be seen.</summary>
        public bool AutoEndTransition { get; init; } = true;

        /// <summary>Loads the scene without making its screen the current one.</summary>
        public bool SilentLoad { get; init; }
    }
}
