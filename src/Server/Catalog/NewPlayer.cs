namespace Hexhold.Server.Catalog;

/// <summary>What a new account starts with.</summary>
/// <param name="Profile">The key of the item on each place of the profile.</param>
/// <param name="SquadPlaces">Where the first squad stands, from its sturdiest hero to its frailest.</param>
internal sealed record NewPlayer(
    string Name,
    Prize[] Gifts,
    Dictionary<ProfileSlot, string> Profile,
    int[] SquadPlaces,
    Dictionary<AccountState, HeadStart> HeadStarts);

/// <summary>How far an account state has come: missions won, the levels of its squad, and what else it holds.</summary>
internal sealed record HeadStart(int Missions, int Mastery, int Stars, Prize[] Gifts);
