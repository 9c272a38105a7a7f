using System.Globalization;
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Prefs;

namespace Zavrel;

/// <summary>Runs once per app start and lives for the whole process: asks for the permissions the game wants, gives
/// the install its player id and sends the contact e-mail that carries it.
/// Awake: the first copy becomes <see cref="Instance"/>, survives scene loads, asks for each permission not yet granted
/// and reads or makes the player id; any later copy (its scene loaded again) destroys itself and does nothing else.
/// OnDestroy: gives up <see cref="Instance"/>.</summary>
public sealed class AppStartup : Component
{
    public const string UserIdKey = "Drovnik_UserId";
    public const int MinUserId = 10000;
    public const int MaxUserId = 50000;
    public const string Subject = "Contact us";

    /// <summary>The support address, a plain address: it goes into the link as it stands.</summary>
    public string serverEmail = "";

    /// <summary>The player id, in [MinUserId, MaxUserId) once made; read once per process.</summary>
    public int userId;

    private static readonly string[] permissionStr = { "android.permission.READ_PHONE_STATE", "android.permission.ACCESS_NETWORK_STATE" };

    // Its own generator, seeded by the system: drawing an id never disturbs the game's shared random numbers, and
    // every id of the range can come up.
    private static Random? _idSource;

    static AppStartup() => StaticState.Register(() => Instance = null);

    public static AppStartup? Instance { get; private set; }

    public int GetUserId() => userId;

    /// <summary>Opens the prepared contact e-mail in the device's mail app: the player id and the device details, then a
    /// line asking how support can help. Subject and body are percent-encoded, so no device text can cut the link.
    /// A support address that is not a plain address opens nothing and is logged with the reason.</summary>
    public void SendServiceEmail()
    {
        var address = ContactAddress.WithoutScheme(serverEmail);
        if (ContactAddress.Problem(address) is { } problem)
        {
            Log.Error($"[Zavrel] serverEmail '{ContactAddress.Shown(serverEmail)}' {problem}; the contact e-mail is not opened.");
            return;
        }
        App.OpenUrl(ContactLink(address));
    }

    /// <summary>The mailto link of the contact e-mail; line breaks go as CR LF, as mail links want them.</summary>
    private string ContactLink(string address) =>
        "mailto:" + address + "?subject=" + EncodeData(Subject) + "&body=" + EncodeData(ContactBody());

    private string ContactBody()
    {
        var details = string.Format(CultureInfo.InvariantCulture, "ID:{0}\nVersion:{1}\nModel:{2}\n{3}",
            GetUserId(), App.Version, App.DeviceModel, App.OperatingSystem);
        return string.Format(CultureInfo.InvariantCulture, "{0}\n------------------------------\nPlease tell us how can we help you:\n", details);
    }

    /// <summary>Whether the support address (a "mailto:" in front of it aside) gives a contact link the URL opener takes.</summary>
    internal static bool IsPlainAddress(string? address) => ContactAddress.Problem(ContactAddress.WithoutScheme(address)) == null;

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossScenes(Owner);
        RequestPermissions();
        ReadOrMakeUserId();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Both requests go out in this step; no answer is awaited, and a refusal is not asked again in this run.</summary>
    private static void RequestPermissions()
    {
        foreach (var permission in permissionStr)
        {
            if (!Permissions.IsGranted(permission)) Permissions.Request(permission);
        }
    }

    /// <summary>A stored id is kept as it is. A new one is written without a save of its own: the store's next save
    /// keeps it.</summary>
    private void ReadOrMakeUserId()
    {
        userId = Prefs.GetInt(UserIdKey);
        if (userId != 0) return;
        userId = (_idSource ??= new Random()).Next(MinUserId, MaxUserId);
        Prefs.SetInt(UserIdKey, userId);
    }

    private static string EncodeData(string text) => Uri.EscapeDataString(text.ReplaceLineEndings("\r\n"));
}
