using System.Collections;
using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The player's identity on every board: name, displayed level and country label. Also carries
/// the country probe, which starts only when an endpoint is set and then runs in the background:
/// a network error or no answer within the timeout sets <see cref="noConnection"/> and tries again
/// 4 s later.
/// </summary>
public class PlayerInfo : SingletonMB<PlayerInfo>
{
    public const string DEFAULT_NAME = "Player32293";
    public const float RETRY_SECONDS = 4f;

    public string playerName = DEFAULT_NAME;
    public int playerLevel = 1;
    public string countryName = "";
    public string countryCode = "";
    public Sprite?[] flags = [];
    public bool noConnection = true;

    /// <summary>Where the region comes from; the system's when none is set.</summary>
    public Func<RegionInfo>? regionSource;

    /// <summary>Probes started, for the log and the tests.</summary>
    public int probesStarted;

    private Routine? probe;

    /// <summary>The identity a board uses when the scene has no <see cref="PlayerInfo"/>: the same reads, no object needed.</summary>
    public static (string Name, int Level, string Country, string Code) Current()
    {
        var info = Instance;
        if (info.IsAlive())
        {
            return (info.playerName, info.playerLevel, info.countryName, info.countryCode);
        }
        return (ReadName(), ReadLevel(), RegionLabel.Current(), string.Empty);
    }

    protected override void Awake() => GetPlayerData();

    protected override void Start()
    {
        if (MarbolixServices.Current.CountryProbe.Enabled)
        {
            StartDetectCountry();
        }
    }

    public void GetPlayerData()
    {
        playerName = ReadName();
        playerLevel = ReadLevel();
        countryName = RegionLabel.Current(regionSource);
        noConnection = false;
    }

    public void StartDetectCountry()
    {
        var settings = MarbolixServices.Current.CountryProbe;
        if (!settings.Enabled)
        {
            Log.Write("Country probe: no endpoint set; it stays off");
            return;
        }
        if (probe is { isDone: false })
        {
            return;
        }
        probe = StartCoroutine(DetectCountry());
    }

    public IEnumerator DetectCountry()
    {
        var settings = MarbolixServices.Current.CountryProbe;
        var address = settings.Address;
        if (address is null)
        {
            yield break;
        }
        probesStarted++;
        using var cancel = new CancellationTokenSource();
        Task request;
        try
        {
            // the request runs on its own (it is asynchronous): the routine only looks at it once a frame
            request = settings.MakeTransport().ProbeAsync(address, cancel.Token);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Net.Http.HttpRequestException or UriFormatException)
        {
            request = Task.FromException(e);
        }
        double started = Time.unscaledTime;
        while (!request.IsCompleted && Time.unscaledTime - started < settings.Timeout)
        {
            yield return null;
        }
        if (!request.IsCompleted)
        {
            cancel.Cancel();
            NetworkError("no answer within " + settings.Timeout.ToString(CultureInfo.InvariantCulture) + " s");
        }
        else if (request.IsFaulted || request.IsCanceled)
        {
            NetworkError(request.Exception?.GetBaseException().Message ?? "cancelled");
        }
    }

    private void NetworkError(string why)
    {
        noConnection = true;
        Log.Write("Country probe: network error (" + why + "); trying again in 4 s");
        CancelInvoke(StartDetectCountry);
        Invoke(StartDetectCountry, RETRY_SECONDS);
    }

    private static string ReadName()
    {
        string name = SavedProgress.PlayerName.Read();
        if (string.IsNullOrEmpty(name))
        {
            name = DEFAULT_NAME;
            SavedProgress.PlayerName.Write(name);
        }
        return name;
    }

    private static int ReadLevel() => (int)Math.Min(int.MaxValue, (long)SavedProgress.PlayerLevel.Read() + 1);
}
