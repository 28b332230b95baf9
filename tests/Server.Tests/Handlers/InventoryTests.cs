/*
 * Checks what using an item gives and when it is refused. Most tests call the handler directly on
 * a player held in memory, through the UseItem helper, and read the player or the thrown Refusal
 * afterwards. The last one needs a running server, since it looks at the answer sent to the
 * client.
 */
using Hexhold.Server.Handlers;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Hexhold.Server.Tests.Handlers;

/// <summary>Items used, on their own or on a hero, and the answers that carry the heroes and items back.</summary>
public class InventoryTests
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no stock carries over.
    /// </summary>
    private readonly Player _player = new() { Id = "1" };

    private static GameData Data => GameData.Shipped;

    [Fact]
    public void UsingItemsGivesTheirContentsForEach()
    {
        _player.Add(Data.Item("elixir-jug"), 3);

        UseItem(("item_id", "40"), ("quantity", "2"));

        Assert.Equal(1, _player.Count(Data.Item("elixir-jug")));
        // Two jugs give 500 elixir each, and the third stays unused.
        Assert.Equal(1000, _player.Count(Data.Item("elixir")));
    }

    [Theory]
    [InlineData("40", "4", "REFUSED_CANNOT_PAY")]
    [InlineData("7", "1", "REFUSED_NOT_USABLE")]
    [InlineData("14001", "1", "REFUSED_NOT_USABLE")]
    [InlineData("40", "0", "REFUSED_BAD_REQUEST")]
    [InlineData("999", "1", "REFUSED_BAD_REQUEST")]
    public void AUseThatCannotBeMadeIsRefused(string item, string quantity, string refusal)
    {
        // The elixir and the chest are held so that REFUSED_NOT_USABLE cannot come from a lack of
        // them; the first row asks for 4 jugs out of 3.
        _player.Add(Data.Item("elixir-jug"), 3);
        _player.Add(Data.Item("elixir"), 5);
        _player.Add(Data.Item("battle-chest"), 1);

        var refused = Assert.Throws<Refusal>(() => UseItem(("item_id", item), ("quantity", quantity)));

        Assert.Equal(refusal, refused.TextKey);
    }

    [Fact]
    public void AnItemUsedOnAHeroNeedsTheHero()
    {
        // The jug is in stock, so only the missing hero can cause the refusal.
        _player.Add(Data.Item("elixir-jug"), 1);

        var refused = Assert.Throws<Refusal>(() => UseItem(("item_id", "40"), ("quantity", "1"), ("hero_id", "1")));

        Assert.Equal("REFUSED_LOCKED", refused.TextKey);
    }

    [Fact]
    public async Task AnAnswerCarriesTheWholeHeroesAndItemsEvenWhenRefused()
    {
        await using var game = await TestServer.Start();

        var answer = (await game.Send("useItem", ("item_id", 40), ("quantity", 1))).Refused("REFUSED_CANNOT_PAY");

        Assert.Equal(3, answer["user_heroes"]!.AsObject().Count);
        Assert.Contains(answer["user_items"]!.AsArray(), item => (int)item!["id"]! == 7);
    }

    private void UseItem(params (string Name, string Value)[] args)
    {
        var form = new FormCollection(args.ToDictionary(arg => arg.Name, arg => new StringValues(arg.Value)));
        var options = TestServer.PlainOptions();
        // The fixed seeds keep random draws the same from run to run.
        var call = new Call(
            new Arguments(form), _player, Data, options, new Random(1), 0, new() { Seed = 1, MadeAt = 0 });
        InventoryHandlers.UseItem(call);
    }
}
