using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Ui;

namespace Zavrel;

/// <summary>Toasts: the short, self-destroying messages that are every message to the player.</summary>
public static partial class Ui
{
    public const string ToastPath = "Zavrel/UI/Toast";

    private const float ToastWidthPerChar = 26f;
    private const float ToastWidthPadding = 120f;
    private const float ToastMaxWidth = 1000f;

    /// <summary>Shows <paramref name="msg"/> in a new toast. Toasts are not queued: ones shown close together overlap
    /// as the template places them. Without the template the message reaches only the log.</summary>
    public static void Toast(string? msg)
    {
        msg ??= "";
        var template = Resources.Load<Template>(ToastPath);
        if (template == null)
        {
            Log.Info("[Zavrel] Toast: " + msg + " (Resources/" + ToastPath + " prefab is missing)");
            return;
        }
        var toast = template.Instantiate();
        toast.Name = "Toast";
        if (toast.GetComponentInChildren<Text>() is { } text)
        {
            text.text = msg;
            if (text.Transform.Parent is RectTransform pill)
                pill.SetWidth(MathF.Min(ToastWidthPerChar * msg.Length + ToastWidthPadding, ToastMaxWidth));
        }
        if (toast.GetComponent<TimedDestroy>() == null) toast.AddComponent<TimedDestroy>();
    }
}
