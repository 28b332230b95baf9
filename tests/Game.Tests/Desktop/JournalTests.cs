using System.Text.Json.Nodes;
using Hexhold.Desktop.Services;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The journals in which the stand-ins for the phone's services keep what they would have reported.</summary>
public sealed class JournalTests
{
    [Fact]
    public void AnEntryThatFindsTheDiskFullLeavesNoTornLineAndTheNextOneReadsWhole()
    {
        using var engine = new HeadlessEngine();
        using var disk = new SmallDisk(megabytes: 1);
        var path = Path.Combine(disk.Folder, "analytics.jsonl");
        var journal = new Journal(path);
        var filler = new string('x', 3000);
        journal.Append(new JsonObject { ["event"] = "before" });

        disk.Fill();
        for (var entry = 0; entry < 3; entry++)
            journal.Append(new JsonObject { ["event"] = "lost", ["filler"] = filler });
        disk.Free();
        journal.Append(new JsonObject { ["event"] = "after" });

        var events = File.ReadAllLines(path).Select(line => (string?)JsonNode.Parse(line)!["event"]).ToList();
        Assert.Equal("before", events[0]);
        Assert.Equal("after", events[^1]);
    }

    /// <summary>
    /// A folder that could not be written, such as one turned read-only, put a warning in the log for every entry lost.
    /// It is told once, and again only once entries that went in again are lost anew.
    /// </summary>
    [Fact]
    public void EntriesLostToAFolderThatCannotBeWrittenAreToldOnceForAsLongAsItLasts()
    {
        using var engine = new HeadlessEngine();
        using var disk = new SmallDisk(megabytes: 1);
        var path = Path.Combine(disk.Folder, "crashes.jsonl");
        var journal = new Journal(path);
        void AppendWhileReadOnly(int entries)
        {
            disk.MakeReadOnly(true);
            try
            {
                for (var entry = 0; entry < entries; entry++)
                    journal.Append(new JsonObject { ["event"] = "lost" });
            }
            finally
            {
                disk.MakeReadOnly(false);
            }
        }

        journal.Append(new JsonObject { ["event"] = "before" });
        var warnings = RunningGame.WarningsWhile(() =>
        {
            AppendWhileReadOnly(3);
            journal.Append(new JsonObject { ["event"] = "after" });
            AppendWhileReadOnly(2);
        });

        Assert.Equal(2, warnings.Count(warning => warning.StartsWith("crashes.jsonl cannot be written")));
        var events = File.ReadAllLines(path).Select(line => (string?)JsonNode.Parse(line)!["event"]);
        Assert.Equal(["before", "after"], events);
    }
}
