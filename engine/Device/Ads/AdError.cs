namespace Engine.Device.Ads;

/// <summary>Why an ad did not load or could not be shown. The full text, <see cref="ToString"/>, carries the code
/// as well as the message.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
