using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

// The settings exchange: which ads game id this game uses.
public sealed partial class AdsManager
{
    private const int GameIdLineLength = 9;
    private const int GameIdStart = 2;
    private const int GameIdLength = 7;

    public IEnumerator InitializeAds()
    {
        RewardedNotReady();
        var url = SettingsUrl();
        if (url.Length == 0)
        {
            // Nothing to ask: an installation without an endpoint runs on the fallback id.
            GameId = Settings.ID;
            AdsDebug("Can't Find ID", false);
            Log("No ads settings endpoint set (" + HostSetting + "); using the fallback ads id");
            InitializeSdk();
            yield break;
        }
        var http = Services.GetOrAdd(static () => new HttpFormClient());
        var request = http.PostEmptyForm(url);
        yield return request;

        if (request.Error != null)
        {
            AdsDebug("ADB " + request.Error, false);
            GameId = Settings.ID;
            AdsDebug(LogLines.NoAdsId, false);
            Log("Ads settings request failed (" + request.Error + "); using the fallback ads id");
        }
        else
        {
            // Each line feed and each carriage return ends an entry on its own.
            ReplyLines = request.Text.Split(LineBreaks, StringSplitOptions.None);
            ReadGameId();
        }
        InitializeSdk();
    }

    private void InitializeSdk()
    {
        if (_sdk == null) return;
        _sdk.AddListener(this);
        _sdk.Initialize(GameId, Settings.TestMode, Settings.PrePlaceLoad);
        _sdk.SetBannerPosition(Settings.BannerPosition);
    }

    private void ReadGameId()
    {
        string? line = Settings.GameIndex >= 0 && Settings.GameIndex < ReplyLines.Length ? ReplyLines[Settings.GameIndex] : null;
        if (line != null && line.Length == GameIdLineLength)
        {
            GameId = line.Substring(GameIdStart, GameIdLength);
            AdsDebug("ID:" + GameId, false);
            return;
        }
        GameId = Settings.ID;
        AdsDebug(LogLines.NoAdsId, false);
        Log(line == null
            ? "Ads settings reply has " + ReplyLines.Length + " entries, none at index " + Settings.GameIndex + "; using the fallback ads id"
            : "Ads settings entry " + Settings.GameIndex + " is " + line.Length + " characters, not " + GameIdLineLength + "; using the fallback ads id");
    }

    /// <summary>The endpoint: <see cref="AdsSettings.Url"/> when the scene sets one, else built from the installation's host
    /// setting; empty when neither is given, which fails the request at once.</summary>
    public string SettingsUrl()
    {
        if (!string.IsNullOrWhiteSpace(Url)) return Url;
        if (!string.IsNullOrWhiteSpace(Settings.Url)) return Url = Settings.Url;
        var host = Services.TryGet<GameConfig>()?.Get(HostSetting);
        if (host == null) return "";
        host = host.TrimEnd('/');
        Url = (host.Contains("://", StringComparison.Ordinal) ? host : "https://" + host) + SettingsPath;
        return Url;
    }
}
