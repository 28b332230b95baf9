using System.CommandLine;
using Hexhold.Journeys;
using Hexhold.Journeys.UI;

var name = new Argument<string>("name").AcceptOnlyFromAmong([.. Journey.All.Keys]);
var shots = new Option<DirectoryInfo>("--shots") { Description = "Write the journey's pictures to this folder" };
var seed = new Option<int>("--seed") { Description = "Seed for client and server", DefaultValueFactory = _ => 1 };

var list = new Command("list", "Name every journey");
list.SetAction(_ => Console.WriteLine(string.Join(Environment.NewLine, Journey.All.Keys)));

var run = new Command("run", "Play one journey") { name, shots, seed };
run.SetAction(given => Journey.Run(given.GetRequiredValue(name), given.GetValue(seed), given.GetValue(shots)) ? 0 : 1);

var kit = new Command("kit", "Open every widget of the kit in a real window");
kit.SetAction(_ => KitWindow.Show());

return new RootCommand("Plays Hexhold as a player would") { list, run, kit }.Parse(args).Invoke();
