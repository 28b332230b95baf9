using System.Text.Json.Nodes;

namespace Hexhold.Bench;

/// <summary>
/// Whether a tournament's leaderboard of many thousand players costs more to scroll than one of a hundred, which it
/// should hardly do. The server's board is stretched to length on the wire, with places and scores in order.
/// </summary>
public static class LeaderboardScrolling
{
    private const string Tournament = "Event Wagon Cup";

    public static double Growth(Pass pass) =>
        MedianScrollFrame(pass.LeaderboardRows.Many, pass) / MedianScrollFrame(pass.LeaderboardRows.Few, pass);

    private static double MedianScrollFrame(int rows, Pass pass)
    {
        using var game = BenchGame.Windowed(new BenchSetup(Rewrite: (message, answer) =>
            message == "getEventLeaderboard" ? Stretched(answer, rows) : answer));
        Scenes.FindAll<NavigationHUD>().Single().OnEventsSelected();
        game.Until(() => Scenes.FindAll<Selectable>().Any(control => IsTournament(control.SceneObject)));
        game.Press(Tournament);
        game.Until(() => Managers.Popup.ActivePopup?.Get<EventTournamentDetailPopup>() is { } popup
            && !Managers.Screen.InTransition
            && popup.SceneObject.GetAllInChildren<EventPlayerInfo>().Count >= rows);
        var view = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<EventPlayerInfo>()[0]
            .SceneObject.GetInParent<ScrollView>()!;

        var frame = 0;
        return Frames.Time(() =>
        {
            var travel = MathF.Min(MathF.Max(1, view.Range.Y), 4000);
            var distance = frame++ * 12f % (2 * travel);
            view.Offset = new(0, distance <= travel ? distance : 2 * travel - distance);
            game.Frame();
        }, pass).Median;
    }

    private static bool IsTournament(SceneObject control) => control.Name == Tournament && control.ActiveInHierarchy;

    /// <summary>The board with its other players repeated, renamed and renumbered, to so many lines in all.</summary>
    private static string Stretched(string answer, int rows)
    {
        var json = JsonNode.Parse(answer)!;
        var board = json["event_leaderboard"]!.AsArray();
        var mine = board.Where(line => (string?)line!["user_id"] == AbstractManagers.UserID).ToList();
        var others = board.Except(mine).ToList();
        JsonArray stretched = [];
        for (var place = 1; stretched.Count < rows - mine.Count; place++)
        {
            var line = others[(place - 1) % others.Count]!.DeepClone();
            line["user_id"] = $"b{place:D5}";
            line["rank"] = place;
            line["points"] = (rows - place + 1) * 10;
            stretched.Add(line);
        }

        foreach (var line in mine)
            stretched.Add(line!.DeepClone());
        json["event_leaderboard"] = stretched;
        return json.ToJsonString();
    }
}
