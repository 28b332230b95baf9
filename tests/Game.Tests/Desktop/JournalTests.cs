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
}
