using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Ui;

namespace Zavrel;

/// <summary>The framework's one modal dialog. <see cref="Open"/> builds a frame from <see cref="FramePath"/> (a dimmed
/// shade, a card with a title plate and an optional close button), stacks it above the popups already open, sizes,
/// titles and scales it in; the caller fills the card with <see cref="AddContent{T}(string)"/> and binds the content's
/// buttons. The caller holds the record, the record holds its frame; frames die with their scene.</summary>
public sealed class Popup
{
    public const string FramePath = "Zavrel/UI/PopupFrame";

    /// <summary>The highest order a popup gets: under the lit wallet counters (<see cref="LitCounter.SortingOrder"/>),
    /// the reward flight (450), the toast (500) and the ad screen (900).</summary>
    public const int TopSortingOrder = 430;

    private const string ContentFolder = "Zavrel/UI/";
    private const int BaseSortingOrder = 300;
    private const int SortingStep = 10;
    private const float ContentMarginX = 68f;
    private const float ContentMarginY = 270f;

    private static readonly List<SceneObject> _open = new();

    private readonly Action? _onClose;
    private SceneObject? _root;

    static Popup() => StaticState.Register(_open.Clear);

    private Popup(Action? onClose, Vector2 contentSize)
    {
        _onClose = onClose;
        this.contentSize = contentSize;
    }

    /// <summary>The frame instance; none when the template was missing, after <see cref="Close"/>, and once a scene load
    /// destroyed the frame.</summary>
    public SceneObject? root => _root.IsAlive() ? _root : null;

    /// <summary>The frame's inner rectangle.</summary>
    public RectTransform? content { get; private set; }

    /// <summary>The room the frame leaves for content, (width - 68, height - 270); set even without a frame.</summary>
    public Vector2 contentSize { get; }

    public PopupView? view { get; private set; }

    /// <summary>The frame's direct child "Card", the parent of the content; none without a frame.</summary>
    public Transform? Card => root?.Transform.Find("Card");

    /// <summary>Open popups; frames destroyed by a scene load are dropped first.</summary>
    public static int OpenCount
    {
        get
        {
            DropDestroyed();
            return _open.Count;
        }
    }

    public static bool AnyOpen => OpenCount > 0;

    /// <summary>Opens a popup of a card <paramref name="width"/> × <paramref name="height"/> canvas units above the open
    /// ones. <paramref name="onClose"/> runs last when the popup is closed through <see cref="Close"/>.
    /// Without the frame template the record has no frame and the error is logged.</summary>
    public static Popup Open(string title, float width, float height, Action? onClose = null, bool closable = true)
    {
        var popup = new Popup(onClose, new Vector2(width - ContentMarginX, height - ContentMarginY));
        UiRouter.Ensure();
        var template = Resources.Load<Template>(FramePath);
        if (template == null)
        {
            Log.Error("[Zavrel] Popup prefab missing: Resources/" + FramePath + ".");
            return popup;
        }
        var frame = template.Instantiate();
        frame.Name = "Popup";
        var canvas = frame.GetComponent<Canvas>();
        var marker = frame.GetComponent<PopupMarker>();
        var view = frame.GetComponent<PopupView>();
        if (canvas == null || marker == null || view == null)
        {
            Log.Error("[Zavrel] Popup prefab Resources/" + FramePath + " needs a Canvas, a PopupMarker and a PopupView on its root.");
            SceneObject.Destroy(frame);
            return popup;
        }
        canvas.sortingOrder = NextSortingOrder();
        _open.Add(frame);
        popup._root = frame;
        marker.owner = popup;
        popup.view = view;
        popup.content = view.inner;
        view.Setup(title, width, height, closable, popup.Close);
        ZavAudio.Play(ZavSfx.Popup, 1f, 1f);
        return popup;
    }

    /// <summary>Instantiates the content template "Zavrel/UI/" + <paramref name="name"/> on the card and returns its
    /// <typeparamref name="T"/>; none without a frame, template or component.</summary>
    public T? AddContent<T>(string name) where T : class => AddContentPath<T>(ContentFolder + name, null);

    /// <summary>The same under <paramref name="parent"/>, the card when none.</summary>
    public T? AddContent<T>(string name, Transform? parent) where T : class => AddContentPath<T>(ContentFolder + name, parent);

    /// <summary>The same with a full resource path. A missing template is logged; the popup stays open.</summary>
    public T? AddContentPath<T>(string resourcesPath, Transform? parent) where T : class
    {
        if (root == null) return null;
        var template = Resources.Load<Template>(resourcesPath);
        if (template == null)
        {
            Log.Error("[Zavrel] Popup content prefab missing: Resources/" + resourcesPath + ".");
            return null;
        }
        var instance = template.Instantiate(parent ?? Card);
        instance.Name = template.Name;
        return instance.GetComponent<T>();
    }

    /// <summary>One step above the top-most open popup, whatever closed below it: counting the open ones would give a
    /// new popup the order of one still open when a lower one has closed, and presses would then go through its card
    /// to the older popup's buttons. When that would pass <see cref="TopSortingOrder"/> the open popups are stacked
    /// again from the base first, in opening order, so popups never climb over the layers that must stay above them.</summary>
    private static int NextSortingOrder()
    {
        DropDestroyed();
        var next = BaseSortingOrder;
        foreach (var frame in _open)
        {
            var canvas = frame.GetComponent<Canvas>();
            if (canvas != null) next = Math.Max(next, canvas.sortingOrder + SortingStep);
        }
        return next <= TopSortingOrder ? next : Restack();
    }

    /// <summary>Gives the open popups the orders from the base up, closer together when many are open, and returns the
    /// order for one more above them.</summary>
    private static int Restack()
    {
        var step = Math.Clamp((TopSortingOrder - BaseSortingOrder) / Math.Max(_open.Count, 1), 1, SortingStep);
        for (var i = 0; i < _open.Count; i++)
        {
            var canvas = _open[i].GetComponent<Canvas>();
            if (canvas != null) canvas.sortingOrder = BaseSortingOrder + step * i;
        }
        return Math.Min(TopSortingOrder, BaseSortingOrder + step * _open.Count);
    }

    private static void DropDestroyed() => _open.RemoveAll(frame => !frame.IsAlive());

    /// <summary>Closes this popup: the closing sound, the frame destroyed, then the caller's close action.
    /// A second call, or a call after a scene load took the frame, does nothing.</summary>
    public void Close()
    {
        var frame = root;
        if (frame == null) return;
        ZavAudio.Play(ZavSfx.PopupClose, 1f, 1f);
        _open.Remove(frame);
        SceneObject.Destroy(frame);
        _root = null;
        _onClose?.Invoke();
    }
}
