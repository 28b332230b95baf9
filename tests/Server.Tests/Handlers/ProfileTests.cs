/*
 * Sends id 0 to a fresh account twice: with type 3 it is accepted and leaves the frame at 0, with
 * type 1 it is refused as a bad request.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>The frame and avatar of a player's profile.</summary>
public class ProfileTests
{
    [Fact]
    public async Task AFrameCanBeTakenOffButAnAvatarCannot()
    {
        await using var game = await TestServer.Start();

        var bare = (await game.Send("setUserProfileData", ("type", 3), ("id", 0))).Accepted();
        var faceless = await game.Send("setUserProfileData", ("type", 1), ("id", 0));

        Assert.Equal(0, (int)bare["user_data"]!["frame"]!);
        faceless.Refused("REFUSED_BAD_REQUEST");
    }
}
