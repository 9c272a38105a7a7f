using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>The heart offer's body, set in the template "Zavrel/UI/LivesOfferContent". It keeps the hearts and the time
/// to the next heart current while it is open, as the hearts pill does: every half second of unscaled time, so it runs
/// on under a paused game, and reading the hearts gives the heart that has come.
/// Update: the half-second refresh.</summary>
public sealed class LivesOfferView : Component
{
    public const string NextHeartPrefix = "Next heart in ";

    private const float RefreshSeconds = 0.5f;

    public Text? heartCount;

    public Text? nextHeart;

    // The popup's frame, whose title says whether any heart is left; none when the offer did not hand it over.
    private PopupView? _frame;
    private float _acc;

    /// <summary>The title the offer picks for <paramref name="hearts"/> hearts.</summary>
    public static string TitleFor(int hearts) => hearts > 0 ? "Hearts" : "Out of lives!";

    /// <summary>Shows the hearts now, and from now on keeps the title of <paramref name="frame"/> in step with them too.</summary>
    public void Bind(PopupView? frame)
    {
        _frame = frame;
        Refresh();
    }

    /// <summary>Writes the hearts, the time to the next heart ("Hearts are full" once they are) and the title.</summary>
    public void Refresh()
    {
        var hearts = Economy.Hearts;
        if (heartCount != null) heartCount.text = hearts.ToString(CultureInfo.InvariantCulture);
        if (nextHeart != null)
            nextHeart.text = hearts >= Economy.MaxHearts ? MainScreen.HeartsFull : NextHeartPrefix + Economy.HeartText();
        var title = TitleFor(hearts);
        if (_frame.IsAlive() && _frame!.title?.text != title) _frame.Retitle(title);
    }

    protected override void Update()
    {
        _acc += Time.UnscaledDeltaTime;
        if (_acc < RefreshSeconds) return;
        _acc = 0f;
        Refresh();
    }
}
