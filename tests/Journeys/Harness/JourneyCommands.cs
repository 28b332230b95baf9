/*
 * Builds the command tree that turns arguments into a played journey, a printed list or the kit's
 * window. Journey names and languages are checked against the sets that Journey holds, and a
 * window's text goes through ParseWindow, so a new journey class or language is accepted here
 * without a change.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Hexhold.Journeys.UI;

namespace Hexhold.Journeys;

/// <summary>The command line of the journeys: name them, play one, or open the kit in a window.</summary>
public static class JourneyCommands
{
    private const int MinimumWindowSide = 200;

    public static RootCommand Root()
    {
        // Without a name of its own in the help, the argument would be shown as every journey's name in one line.
        var name = new Argument<string>("name")
        {
            Description = "The journey to play; list names them",
            HelpName = "name",
        }.AcceptOnlyFromAmong([.. Journey.All.Keys]);
        // Left out, this is null: the journey then writes no pictures as it plays, and a failure's
        // picture goes to a temporary folder.
        var shots = new Option<DirectoryInfo>("--shots")
        {
            Description = "Write the journey's pictures to this folder",
        };
        // The default is fixed, so runs without the option share seed 1.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed for client and server",
            DefaultValueFactory = _ => 1,
        };
        var language = new Option<string>("--language")
        {
            Description = "The device's language, unless the journey sets it",
            DefaultValueFactory = _ => Journey.Languages[0],
        }.AcceptOnlyFromAmong([.. Journey.Languages]);
        var window = new Option<Vector2?>("--window")
        {
            Description = "The window in pixels, as 1600x900, if not an upright phone's, unless the journey sets it",
            HelpName = "WIDTHxHEIGHT",
            CustomParser = ParseWindow,
        };

        var list = new Command("list", "Name every journey");
        list.SetAction(_ => Console.WriteLine(string.Join(Environment.NewLine, Journey.All.Keys)));

        var run = new Command("run", "Play one journey") { name, shots, seed, language, window };
        // The result becomes the process's exit code, 0 for a pass and 1 for a failure, which a
        // calling script can test.
        run.SetAction(given => Journey.Run(
            given.GetRequiredValue(name),
            given.GetValue(seed),
            given.GetValue(shots),
            new(given.GetRequiredValue(language), given.GetValue(window))) ? 0 : 1);

        var kit = new Command("kit", "Open every widget of the kit in a real window");
        kit.SetAction(_ => KitWindow.Show());

        return new RootCommand("Plays Hexhold as a player would") { list, run, kit };
    }

    private static Vector2? ParseWindow(ArgumentResult given)
    {
        var text = given.Tokens.Single().Value;
        // "1600x900" splits into 1600 and 900 and passes; "1600x900x2" has three parts, "1600X900"
        // only one, and "199x900" a side too short, so each falls through to the error.
        if (text.Split('x') is [var width, var height]
            && int.TryParse(width, CultureInfo.InvariantCulture, out var x) && x >= MinimumWindowSide
            && int.TryParse(height, CultureInfo.InvariantCulture, out var y) && y >= MinimumWindowSide)
            return new(x, y);

        given.AddError($"A window is its width and height in pixels, each at least {MinimumWindowSide}, as 1600x900; "
            + $"not \"{text}\".");
        // The added error marks this null as a refusal; without it, it would read like an option
        // left out.
        return null;
    }
}
