namespace Hexhold.Server.Handlers;

/// <summary>How the player appears to others.</summary>
internal static class ProfileHandlers
{
    /// <summary>The frame id of a player who wears none.</summary>
    private const int NoFrame = 0;

    /// <summary>The marks that may stand between the words of a name, besides its letters and digits.</summary>
    private const string NameMarks = " .-_'";

    [Message("setUserName")]
    public static void SetName(Call call)
    {
        var name = call.Args.Text("name").Trim().Normalize();
        if (name.Length > call.Data.Setting("username_character_limit")
            || !name.All(FitsInName)
            || !name.Any(NameLetters.IsShownLetterOrDigit))
            throw new Refusal("REFUSED_NAME");
        call.Player.Name = name;
    }

    [Message("setUserProfileData")]
    public static void SetProfileItem(Call call)
    {
        var slot = call.Args.Choice<ProfileSlot>("type");
        var id = call.Args.Int("id");
        if (slot == ProfileSlot.Frame && id == NoFrame)
        {
            call.Player.Profile[slot] = NoFrame;
            return;
        }

        if (!call.Data.Items.TryGetValue(id, out var item) || item.Profile != slot)
            throw Refusal.BadRequest("id");
        if (call.Player.Count(item) == 0)
            throw new Refusal("REFUSED_LOCKED");
        call.Player.Profile[slot] = item.Id;
    }

    private static bool FitsInName(char letter) =>
        NameLetters.IsShownLetterOrDigit(letter) || NameMarks.Contains(letter);
}
