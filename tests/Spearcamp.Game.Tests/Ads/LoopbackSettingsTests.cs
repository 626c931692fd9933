/*
 * Sends one settings request per reply kind over a real socket and checks which game id the ads
 * service is initialised with. A canned response, or none, goes to the loopback server, an ads
 * scene is built around a known HTTP client, and the scene is stepped before the test waits for
 * that client to go idle. The assertions before the wait cover play while a request may still be
 * open; those after it cover what the reply, or its absence, led to.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

/// <summary>The settings exchange against a real HTTP server on this machine's loopback address.</summary>
public class LoopbackSettingsTests
{
    private const string Fallback = "9999999";

    public enum Reply { Lf, CrLf, Refused, ServerError, Hang, Oversized }

    [Theory]
    [InlineData(Reply.Lf, "7654321")]
    [InlineData(Reply.CrLf, "7654321")]
    [InlineData(Reply.Refused, Fallback)]
    [InlineData(Reply.ServerError, Fallback)]
    [InlineData(Reply.Hang, Fallback)]
    [InlineData(Reply.Oversized, Fallback)]
    public async Task The_sdk_is_initialised_with_the_id_from_the_reply_or_the_fallback_and_no_frame_waits(Reply reply, string expected)
    {
        // Oversized starts with two good lines, 20 bytes in all, and adds filler as long as the
        // limit, so the body is 20 bytes over and the fallback must win although a usable id was
        // sent. Refused and Hang both get null; Refused never uses it, as its request goes to
        // another address.
        byte[]? response = reply switch
        {
            Reply.Lf => LoopbackSettingsServer.Ok("ab1234567\nxy7654321\n"),
            Reply.CrLf => LoopbackSettingsServer.Ok("ab1234567\r\nxy7654321\r\n"),
            Reply.ServerError => LoopbackSettingsServer.Response("500 Internal Server Error", Array.Empty<byte>()),
            Reply.Oversized => LoopbackSettingsServer.Ok("ab1234567\nxy7654321\n" + new string('x', HttpFormClient.DefaultMaxReplyBytes)),
            _ => null,
        };
        using var server = new LoopbackSettingsServer(response);
        using var scene = new TestScene();
        var world = scene.World;
        var http = new HttpFormClient(timeout: TimeSpan.FromSeconds(1));
        // The test later waits on this same instance, so it must be the one the scene finds among
        // its services.
        world.Services.Set(http);
        var sdk = AdsSdk.Of(world).AddPlacement("banner", AdPlacementKind.Banner);
        world.CreateObject("Ads service").Add(new AdsSdkDriver());
        // GameIndex 1 picks the second reply line, and the id is what follows its two leading
        // letters: "xy7654321" gives 7654321. The first line holds a different id, so a wrong
        // index would show.
        var ads = world.CreateObject("Ads").Add(new AdsManager
        {
            Settings = new AdsSettings
            {
                ID = Fallback, GameIndex = 1, Banner = "banner",
                Url = reply == Reply.Refused ? LoopbackSettingsServer.RefusingUrl() : server.Url,
            },
        });
        ads.AdsToShow.Add(new ShowAds { WhenToShow = AdsEvents.OpenTheGame, WhatToShow = AdTypes.Banner });

        // Frames go on at once, whatever the server does: two seconds of play and the opening ad asked for.
        scene.StepSeconds(2f);
        Assert.Equal(2f, (float)world.Clock.Time, 3);
        Assert.Equal(1, sdk.Placement("banner")!.ShowCalls);
        // Only for Hang is the state known at this point; the other replies may or may not have
        // been handled yet.
        if (reply == Reply.Hang) Assert.False(sdk.IsInitialized);

        // The limit turns a request that never ends into a failed test. The step after it gives
        // the scene a frame in which to act on the outcome.
        await http.WhenIdle().WaitAsync(TimeSpan.FromSeconds(20));
        scene.Step();

        Assert.True(sdk.IsInitialized);
        Assert.Equal(expected, sdk.GameId);
        Assert.Equal(1, sdk.InitializeCalls);
        // Comparing the whole list also proves that the request was sent once, without a retry.
        if (reply != Reply.Refused) Assert.Equal(new[] { "POST /OrvaneAdsManager.php HTTP/1.1" }, server.Requests);
    }
}
