using System.Numerics;
using Engine.Core;
using Engine.Ui;
using Tessimo.Tests.Play;

namespace Tessimo.Tests.Boosters;

/// <summary>A level in play (see <see cref="PlayScene"/>: one world unit is 100 pixels, no idle rotation) with
/// helpers to request boosters, tap the screen as the player does, and read toasts.</summary>
internal sealed class BoosterPlay
{
    /// <summary>Nothing stands here: the top-left corner of the screen.</summary>
    public static readonly Vector2 Empty = new(100f, 950f);

    /// <summary>Where the cannon and the UFO stand on this screen: world x 0, 4 units in front of the play plane (6 from
    /// the camera, where the view is 6 units high), at 27 % and 90 % of the screen's height.</summary>
    public static readonly Vector3 CannonHome = new(0f, -3f + 0.27f * 6f, -4f);

    public static readonly Vector3 UfoHome = new(0f, -3f + 0.9f * 6f, -4f);

    public BoosterPlay(TessimoLevel level, Action<TessimoSettings>? tune = null)
    {
        Play = new PlayScene(level, tune: tune);
        // One frame, so the body has judged what the camera sees (the UFO's colour depends on it).
        Play.Step();
    }

    public PlayScene Play { get; }

    public TessimoGame Game => Play.Game;

    public VoxelBody Body => Play.Body;

    public Answer Use(string boosterId)
    {
        var answer = new Answer();
        Game.UseBooster(boosterId, answer.Done);
        return answer;
    }

    /// <summary>A quick still tap: down in one frame, up in the next.</summary>
    public void Tap(Vector2 at)
    {
        Play.Host.Scripted!.MouseDown(at);
        Play.Step();
        Play.Host.Scripted!.MouseUp();
        Play.Step();
    }

    /// <summary>The middle of a shooter's hit box on the screen.</summary>
    public Vector2 On(Shooter sh) => Play.ScreenOf(sh.Transform.Position + new Vector3(0f, 0.45f * Game._scale, 0f));

    public Vector2 OnCube(int cell) => Play.ScreenOf(Body.WorldPos(cell));

    /// <summary>Sends the column's front to its slot and lets it land there.</summary>
    public Shooter Rack(int column)
    {
        var sh = Play.Rack(column);
        Play.Step();
        return sh;
    }

    public static int Toasts => PlayScene.CountNamed("Toast");

    public static string? ToastText => Finder.Object("Toast")?.GetComponentInChildren<Text>()?.text;

    public string? Hint => Play.Scene.Hud!.hintRoot!.ActiveSelf ? Play.Scene.Hud.hintText!.text : null;
}
