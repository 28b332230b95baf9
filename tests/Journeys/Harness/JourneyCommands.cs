using System.CommandLine;
using Hexhold.Journeys.UI;

namespace Hexhold.Journeys;

/// <summary>The command line of the journeys: name them, play one, or open the kit in a window.</summary>
public static class JourneyCommands
{
    public static RootCommand Root()
    {
        // Without a name of its own in the help, the argument would be shown as every journey's name in one line.
        var name = new Argument<string>("name")
        {
            Description = "The journey to play; list names them",
            HelpName = "name",
        }.AcceptOnlyFromAmong([.. Journey.All.Keys]);
        var shots = new Option<DirectoryInfo>("--shots")
        {
            Description = "Write the journey's pictures to this folder",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed for client and server",
            DefaultValueFactory = _ => 1,
        };

        var list = new Command("list", "Name every journey");
        list.SetAction(_ => Console.WriteLine(string.Join(Environment.NewLine, Journey.All.Keys)));

        var run = new Command("run", "Play one journey") { name, shots, seed };
        run.SetAction(given =>
            Journey.Run(given.GetRequiredValue(name), given.GetValue(seed), given.GetValue(shots)) ? 0 : 1);

        var kit = new Command("kit", "Open every widget of the kit in a real window");
        kit.SetAction(_ => KitWindow.Show());

        return new RootCommand("Plays Hexhold as a player would") { list, run, kit };
    }
}
