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

    private static readonly char[] LinkBreakers = { '?', '&', '#', '%' };

    // Its own generator, seeded by the system: drawing an id never disturbs the game's shared random numbers, and
    // every id of the range can come up.
    private static Random? _idSource;

    static AppStartup() => StaticState.Register(() => Instance = null);

    public static AppStartup? Instance { get; private set; }

    public int GetUserId() => userId;

    /// <summary>Opens the prepared contact e-mail in the device's mail app: the player id and the device details, then a
    /// line asking how support can help. Subject and body are percent-encoded, so no device text can cut the link.
    /// A support address that is not a plain address opens nothing and is logged.</summary>
    public void SendServiceEmail()
    {
        if (!IsPlainAddress(serverEmail))
        {
            Log.Error($"[Zavrel] serverEmail '{serverEmail}' is not a plain e-mail address; the contact e-mail is not opened.");
            return;
        }
        App.OpenUrl(ContactLink());
    }

    /// <summary>The mailto link of the contact e-mail; line breaks go as CR LF, as mail links want them.</summary>
    private string ContactLink() =>
        "mailto:" + serverEmail + "?subject=" + EncodeData(Subject) + "&body=" + EncodeData(ContactBody());

    private string ContactBody()
    {
        var details = string.Format(CultureInfo.InvariantCulture, "ID:{0}\nVersion:{1}\nModel:{2}\n{3}",
            GetUserId(), App.Version, App.DeviceModel, App.OperatingSystem);
        return string.Format(CultureInfo.InvariantCulture, "{0}\n------------------------------\nPlease tell us how can we help you:\n", details);
    }

    /// <summary>One "@" with something on both sides, and nothing that would end the address or change the link.</summary>
    internal static bool IsPlainAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        var at = address.IndexOf('@');
        if (at <= 0 || at == address.Length - 1 || address.IndexOf('@', at + 1) >= 0) return false;
        if (address.IndexOfAny(LinkBreakers) >= 0) return false;
        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        }
        return true;
    }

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
