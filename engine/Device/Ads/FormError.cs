namespace Engine.Device.Ads;

/// <summary>Why the consent service could not update or show a form.</summary>
public sealed class FormError
{
    public FormError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
