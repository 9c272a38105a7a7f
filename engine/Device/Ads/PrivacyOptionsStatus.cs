namespace Engine.Device.Ads;

/// <summary>The consent service's answer to whether the app must offer its privacy options.</summary>
public enum PrivacyOptionsStatus
{
    Unknown = 0,
    Required = 1,
    NotRequired = 2,
}
