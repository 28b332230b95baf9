namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// A fight stood so that its frame is limited by its height, and how high its fighters reach on screen.
/// </summary>
internal static class FightFraming
{
    /// <summary>
    /// Holds the fight and stands every fighter in one file from the back of the field to its front, the tallest at the
    /// back, where the frame's top is nearest, then lets the camera come to rest on them.
    /// </summary>
    public static void StandInOneFile(RunningGame game, BattleController battle)
    {
        battle.BattleSpeed.IsPaused = true;
        var file = battle.HeroControllers.Where(hero => hero.IsAlive)
            .OrderByDescending(hero => hero.FollowSlot.Position.Y).ToList();
        for (var i = 0; i < file.Count; i++)
            file[i].Transform.Position = new Vector3(0, 0, 2.5f - 5f * i / (file.Count - 1));
        game.Engine.Run(2);
    }

    /// <summary>The top of the live camera's frame, in pixels from the screen's foot.</summary>
    public static float FrameTop(BattleController battle) =>
        battle.WorldCamera.Get<CameraDirector>()!.Live!.Frame.YMax * Screen.Height;

    /// <summary>
    /// How high each fighter reaches, in pixels from the screen's foot: the top of its bar, or for a boss, whose bar is
    /// the one at the screen's top, the point over its head.
    /// </summary>
    public static IEnumerable<(string Name, float Reach)> Reaches(BattleController battle) =>
        battle.HeroControllers.Where(hero => hero.IsAlive).Select(hero => (
            hero.HeroData.Definition.Name,
            hero.HeroData.IsBoss
                ? battle.WorldCamera.WorldToScreenPoint(hero.FollowSlot.Position).Y
                : hero.HealthBar!.SceneObject.RectTransform.ScreenBounds.YMax));
}
