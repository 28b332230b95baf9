using System.Reflection;
using System.Text.Json.Nodes;
using Hexhold.Server;

namespace Hexhold.Game.Tests.UI;

/// <summary>What a popup leaves listening once it has gone.</summary>
public sealed class ClosedPopupTests
{
    private const BindingFlags AnyField =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    [Fact]
    public void No_popup_flushed_while_open_is_left_listening()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        foreach (var type in PopupCatalogue.PopupTypes)
        {
            for (var opening = 0; opening < 3; opening++)
            {
                game.Engine.Await(Managers.Popup.GetOrLoadPopup(type));
                game.Engine.Step();
                Managers.Popup.FlushPopups();
            }
        }

        Assert.Empty(DestroyedListeners());
    }

    /// <summary>Each events list left for another screen went on counting a visit as the events changed.</summary>
    [Fact]
    public void The_events_list_left_for_other_screens_counts_no_visit_when_the_events_change()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        for (var visit = 0; visit < 5; visit++)
        {
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
            game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new()));
            game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new()));
        }

        game.Settle();
        var before = Visits();
        Messenger.Broadcast(BusEvents.EventDataUpdated);
        Assert.Equal(before, Visits());

        static int Visits() => File.ReadAllLines(Path.Combine(Application.DataDirectory, "analytics.jsonl"))
            .Select(line => JsonNode.Parse(line)!)
            .Count(entry => (string?)entry["event"] == "nav_actions"
                && (string?)entry["parameters"]!["nav_element"] == EventsPopup.ResourcePath);
    }

    /// <summary>The destroyed components that the bus, a manager or a class of the game still calls.</summary>
    private static List<string> DestroyedListeners()
    {
        var bus = (Dictionary<string, Delegate[]>)typeof(Messenger).GetField("Listeners", AnyField)!.GetValue(null)!;
        List<object?> managers =
        [
            .. typeof(Managers).GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(property => !property.PropertyType.IsValueType)
                .Select(property => property.GetValue(null))
                .OfType<object>(),
        ];
        var fields =
            from type in typeof(Managers).Assembly.GetTypes()
            where !type.ContainsGenericParameters
            from field in type.GetFields(AnyField)
            where typeof(Delegate).IsAssignableFrom(field.FieldType)
            from owner in field.IsStatic ? [null] : managers.Where(type.IsInstanceOfType)
            select (Name: $"{type.Name}.{field.Name}", Value: field.GetValue(owner) as Delegate);

        return
        [
            .. from source in bus.Select(pair => (Name: pair.Key, Listeners: pair.Value))
                    .Concat(fields.Select(field => (field.Name, Listeners: field.Value?.GetInvocationList() ?? [])))
               from listener in source.Listeners
               where listener.Target is Component { IsDestroyed: true }
               select $"{source.Name}: {listener.Target!.GetType().Name}.{listener.Method.Name}",
        ];
    }
}
