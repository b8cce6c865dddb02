using System.Text;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The "INFO" screen: the application and each service's configuration. Secrets are never shown:
/// each says only whether it is configured. A desktop has no advertising id, and the screen says so.
/// </summary>
public class LumDebugUIScreenInfo : Behaviour
{
    public const string ADVERTISING_TITLE = " Advertising id (AAID)";
    public const string AAID_STATUS_TITLE = "  AAID Status:";
    public const string AAID_TITLE = "  AAID:";
    public const string NO_ADVERTISING_ID = "  A desktop has no advertising id.";

    public Text? infoText;
    public LumSettings? lumSettings;

    protected override void Start() => UpdateInfo();

    public void UpdateInfo()
    {
        lumSettings ??= LumSettings.Load() ?? new LumSettings();
        infoText?.text = Describe(lumSettings);
    }

    /// <summary>The screen's text for <paramref name="settings"/>.</summary>
    public static string Describe(LumSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var b = new StringBuilder();
        b.Append(LumDebugUIBehaviour.PRODUCT_NAME).Append('\n');
        b.Append("  Id: ").Append(LumDebugUIBehaviour.APPLICATION_ID).Append('\n');
        b.Append("  Version: ").Append(Application.version).Append("\n\n");

        b.Append(GameAnalyticsService.NAME).Append(" - v. ").Append(GameAnalyticsService.SDK_VERSION).Append('\n');
        b.Append("  Game key (platform 1): ").Append(Shown(settings.primaryGameKey)).Append('\n');
        b.Append("  Game key (platform 2): ").Append(Shown(settings.secondaryGameKey)).Append('\n');
        b.Append("  Secret key (platform 1): ").Append(Configured(settings.primarySecretKey)).Append('\n');
        b.Append("  Secret key (platform 2): ").Append(Configured(settings.secondarySecretKey)).Append("\n\n");

        b.Append(SocialService.NAME).Append(" - v. ").Append(SocialService.SDK_VERSION).Append('\n');
        b.Append("  App id: ").Append(Shown(settings.socialAppId)).Append("\n\n");

        b.Append(AttributionTitle(AttributionService.NAME, AttributionService.SDK_VERSION)).Append('\n');
        b.Append("  App id: ").Append(Shown(settings.attributionAppId)).Append('\n');
        b.Append("  Developer key: ").Append(Configured(settings.attributionDevKey)).Append("\n\n");

        // no advertising id to ask for: tracking reads as not enabled
        b.Append(ADVERTISING_TITLE).Append('\n');
        b.Append(AAID_STATUS_TITLE).Append(" Denied").Append('\n');
        b.Append(AAID_TITLE).Append(" Not determined").Append('\n');
        b.Append(NO_ADVERTISING_ID);
        return b.ToString();
    }

    /// <summary>The service's name with " - v. " and the part of its version after "@"; the name alone without a version.</summary>
    public static string AttributionTitle(string name, string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return name;
        }
        int at = version.IndexOf('@', StringComparison.Ordinal);
        return name + " - v. " + (at >= 0 ? version[(at + 1)..] : version);
    }

    private static string Configured(string value) => "configured: " + (LumSettings.IsConfigured(value) ? "yes" : "no");

    private static string Shown(string value) => LumSettings.IsConfigured(value) ? value : "(not set)";
}
