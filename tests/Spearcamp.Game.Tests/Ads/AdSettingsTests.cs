using System.Net;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

public class AdSettingsTests
{
    [Theory]
    [InlineData("ab1234567\nxy7654321", 1, "7654321")]
    [InlineData("ab1234567\nxy7654321", 0, "1234567")]
    [InlineData("ab1234567\r\nxy7654321", 1, "7654321")]   // a CR LF pair ends one line
    [InlineData("ab1234567\r\nxy7654321\r\n", 1, "7654321")]
    [InlineData("ab1234567\rxy7654321", 1, "7654321")]     // so does a lone CR
    [InlineData("ab1234567\r\n\r\nxy7654321", 2, "7654321")] // a blank line is still an entry
    [InlineData("ab1234567\nxy76543210", 1, null)]         // 10 characters
    [InlineData("ab1234567\nxy765432", 1, null)]           // 8 characters
    [InlineData("ab1234567", 3, null)]                     // past the end of the reply
    [InlineData("ab1234567", -1, null)]                    // a negative index from the scene
    [InlineData("", 0, null)]
    public async Task The_game_id_is_read_from_the_entry_at_the_game_index(string reply, int index, string? expected)
    {
        // An entry has to be exactly 9 characters, of which the first two are dropped: index 1 of
        // the first case picks "xy7654321" and gives 7654321. Any other length, or an index
        // outside the reply, gives the fallback id.
        using var s = new AdsScene();
        s.Server.Reply = reply;
        // The last three settings play no part in finding the id; they are set to show that they
        // reach the service along with it.
        s.Add(settings: AdsScene.Usual with { GameIndex = index, TestMode = true, PrePlaceLoad = true, BannerPosition = BannerPosition.TOP_RIGHT });

        await s.Settle();

        string id = expected ?? AdsScene.FallbackId;
        Assert.Equal(id, s.Ads.GameId);
        // "\r\n" comes first in the list so that a pair splits once; with "\r" ahead of it, each
        // pair would add an empty entry and shift the indexes.
        Assert.Equal(reply.Split(new[] { "\r\n", "\n", "\r" }, StringSplitOptions.None), s.Ads.ReplyLines);
        Assert.Equal(new[] { "Rewarded Not ready", expected == null ? "Can't Find ID" : "ID:" + expected }, s.Debug);
        Assert.Equal(expected == null, s.World.Log.Lines.Any(l => l.StartsWith("Ads settings") && l.EndsWith("using the fallback ads id")));
        Assert.True(s.Sdk.IsInitialized);
        Assert.Equal(id, s.Sdk.GameId);
        Assert.True(s.Sdk.TestMode);
        Assert.True(s.Sdk.LoadPerPlacement);
        Assert.Equal(BannerPosition.TOP_RIGHT, s.Sdk.BannerPosition);
        Assert.Equal(new[] { "POST " + AdsScene.Endpoint + " []" }, s.Server.Sent);
    }

    [Fact]
    public async Task A_failed_request_falls_back_to_the_scene_id()
    {
        using var s = new AdsScene();
        s.Server.Status = HttpStatusCode.InternalServerError;
        // The body holds a usable id, so the test fails if the reply is read in spite of the
        // status.
        s.Server.Reply = "ab1234567";
        s.Add();

        await s.Settle();

        Assert.Equal(new[] { "Rewarded Not ready", "ADB HTTP 500 Internal Server Error", "Can't Find ID" }, s.Debug);
        Assert.Equal(AdsScene.FallbackId, s.Sdk.GameId);
        Assert.Empty(s.Ads.ReplyLines);
        Assert.Contains("Ads settings request failed (HTTP 500 Internal Server Error); using the fallback ads id", s.World.Log.Lines);
    }

    [Fact]
    public async Task A_reply_over_the_size_limit_is_refused_and_the_fallback_used()
    {
        using var s = new AdsScene();
        // The first line alone would be valid, but with its line break it takes the total 10 bytes
        // over the limit. The reply has to be refused as a whole, not cut and used.
        s.Server.Reply = "ab1234567\n" + new string('x', HttpFormClient.DefaultMaxReplyBytes);
        s.Add();

        await s.Settle();

        Assert.Equal("ADB Reply larger than " + HttpFormClient.DefaultMaxReplyBytes + " bytes", s.Debug[1]);
        Assert.Equal(AdsScene.FallbackId, s.Sdk.GameId);
    }

    [Theory]
    [InlineData("ads.example.test", "https://ads.example.test/OrvaneAdsManager.php")]
    [InlineData("ads.example.test:8443/", "https://ads.example.test:8443/OrvaneAdsManager.php")]
    [InlineData("https://ads.example.test", "https://ads.example.test/OrvaneAdsManager.php")]
    public async Task Without_a_scene_address_the_endpoint_comes_from_the_host_setting(string host, string expected)
    {
        // The null folder means no settings file, so the host comes from the dictionary alone. A
        // bare host gets https, a trailing slash is not doubled, and a scheme already given is
        // kept.
        var config = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS_HOST"] = host });
        using var s = new AdsScene(config);
        s.Server.Reply = "ab1234567";
        s.Add(settings: AdsScene.Usual with { Url = "" });

        await s.Settle();

        Assert.Equal(new[] { "POST " + expected + " []" }, s.Server.Sent);
        Assert.Equal("1234567", s.Sdk.GameId);
    }

    [Fact]
    public async Task With_no_address_at_all_nothing_is_sent_and_the_fallback_is_used()
    {
        // An empty configuration is registered, so neither the scene nor the host setting supplies
        // an address. This case has its own log line, unlike a failed request.
        using var s = new AdsScene(new GameConfig());
        s.Add(settings: AdsScene.Usual with { Url = "" });

        await s.Settle();

        Assert.Empty(s.Server.Sent);
        Assert.Equal(new[] { "Rewarded Not ready", "Can't Find ID" }, s.Debug);
        Assert.Equal(AdsScene.FallbackId, s.Sdk.GameId);
        Assert.Equal(new[] { "No ads settings endpoint set (adsHost); using the fallback ads id" }, s.World.Log.Lines);
    }

    [Fact]
    public void A_silent_endpoint_holds_up_nothing_and_the_opening_ad_is_still_asked_for()
    {
        using var s = new AdsScene();
        s.Server.Silent = true;
        s.Add(table: AdsScene.Row(AdsEvents.OpenTheGame, AdTypes.Banner));

        // Stops one frame short of 1.5 s, and the two frames after it cross that mark, which pins
        // down when the opening moment fires. Settle is not used, as it would wait for an exchange
        // that does not end.
        s.Scene.StepSeconds(1.5f - TestScene.Dt);
        Assert.Equal(0, s.Sdk.ShowCalls);
        s.Scene.Step(2);

        // Passed on to the service, which is not set up yet and has nobody to tell.
        Assert.Equal(1, s.Sdk.ShowCalls);
        Assert.False(s.Sdk.IsInitialized);
        Assert.False(s.Sdk.BannerVisible);
        Assert.Equal(new[] { "Rewarded Not ready", "Try Show Banner" }, s.Debug);
    }
}
