using Newtonsoft.Json;

namespace Hexhold.Game.Battle;

/// <summary>
/// Remembers on the device whose super skills the player has seen introduced. One that was seen on an enemy plays
/// once more when that hero first fights for the player.
/// </summary>
public sealed class SuperSkillIntroSettings
{
    private const string ViewedSuperSkillIntrosKey = "viewed_super_skill_intros";

    private Dictionary<int, SuperSkillIntroViewedState>? _viewedStates;

    /// <summary>
    /// Writes a record like the device's once where nothing keeps it, so that the serialiser has reflected over its
    /// type before the first intro ends, rather than in that frame, and looks a hero up in it, whose code the first
    /// super skill of a fight would otherwise compile. Any thread may call it.
    /// </summary>
    public static void PrepareToWrite()
    {
        var viewed = new Dictionary<int, SuperSkillIntroViewedState> { [0] = StateAfterViewing(isAlly: true) };
        _ = JsonConvert.SerializeObject(viewed);
        _ = viewed.GetValueOrDefault(1);
    }

    public bool CanPlaySuperSkillIntro(int heroID, bool isAlly) =>
        Managers.User.UserData?.Flags?.SkillIntrosOn == true || IsUnseen(heroID, isAlly);

    public void SuperSkillIntroPlayed(int heroID, bool isAlly)
    {
        if (!IsUnseen(heroID, isAlly))
            return;

        var viewed = LoadViewedStates();
        viewed[heroID] = StateAfterViewing(isAlly);
        JsonPreferences.Set(ViewedSuperSkillIntrosKey, viewed);
    }

    private static SuperSkillIntroViewedState StateAfterViewing(bool isAlly) =>
        isAlly ? SuperSkillIntroViewedState.AllyOrBoth : SuperSkillIntroViewedState.EnemyOnly;

    private bool IsUnseen(int heroID, bool isAlly) =>
        LoadViewedStates().GetValueOrDefault(heroID) < StateAfterViewing(isAlly);

    /// <summary>The states seen, read from the device the first time that they are asked for.</summary>
    private Dictionary<int, SuperSkillIntroViewedState> LoadViewedStates() =>
        _viewedStates ??= JsonPreferences.Get<Dictionary<int, SuperSkillIntroViewedState>>(ViewedSuperSkillIntrosKey)
            ?? [];
}
