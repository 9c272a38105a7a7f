using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Zavrel;

namespace Tessimo;

/// <summary>The puzzle's controller and the framework's game: one per game scene. It lays the puzzle out on the
/// plane z = 0 in front of the main camera (which looks along +z from a negative z), builds the body, the rack
/// and the shooter columns, and owns every object it makes until the scene goes.
/// Awake: registers as the current game and follows the screen's size. OnDestroy: unregisters and stops following.
/// The play loop, the pointer and the boosters live in the other parts of this class and share these fields.</summary>
public sealed partial class TessimoGame : IZavGame
{
    /// <summary>The progress bar and hint bubble; none shows no progress and no hints.</summary>
    public TessimoHudView? hud;

    internal TessimoSettings? _s;
    internal TessimoLevel? _level;
    internal Camera? _cam;

    /// <summary>Distance from the camera to the play plane: minus the camera's z.</summary>
    internal float _camDist;

    /// <summary>None until a level is set up.</summary>
    internal VoxelBody? _body;

    internal ParticleSystem? _debris;

    /// <summary>One list per level column, in level order; entry 0 is the column's front shooter.</summary>
    internal readonly List<List<Shooter>> _columns = new();

    /// <summary>Shooters flown off the rack by the propeller, oldest first.</summary>
    internal readonly List<Shooter> _flyers = new();

    /// <summary>The rack; an empty slot holds none. Empty until set-up gives it its slots.</summary>
    internal Shooter?[] _slots = [];

    /// <summary>The rack's slot markers, one a slot; empty without a slot template.</summary>
    internal Transform[] _markers = [];

    /// <summary>World distance of two rack slots.</summary>
    internal float _slotSpacing;

    /// <summary>World size of a shooter.</summary>
    internal float _scale;

    /// <summary>World distance of two queue rows.</summary>
    internal float _rowGap;

    /// <summary>World distance of two queue columns.</summary>
    internal float _columnSpacing;

    /// <summary>Scale that makes the cube mesh one unit wide.</summary>
    internal float _meshUnit;

    /// <summary>Width of the view on the play plane.</summary>
    internal float _worldWidth;

    /// <summary>World y of the front queue row.</summary>
    internal float _queueTopY;

    internal float _rackY;

    /// <summary>Landed bullets kept for reuse.</summary>
    internal readonly Stack<Bullet> _pool = new();

    /// <summary>Shooter bullets fired and not yet landed.</summary>
    internal int _inFlight;

    /// <summary>Booster animations running.</summary>
    internal int _busy;

    /// <summary>A press that did not tap a shooter is being followed.</summary>
    internal bool _dragging;

    /// <summary>The win sequence has started.</summary>
    internal bool _winPending;

    /// <summary>Play has stopped: lost, or the level ended.</summary>
    internal bool _ended;

    /// <summary>The current press has stayed within 30 pixels of where it began.</summary>
    internal bool _tapCandidate;

    /// <summary>The interface blocked the pointer in the previous frame.</summary>
    internal bool _blockedLast;

    /// <summary>The current press is ignored until it is released.</summary>
    internal bool _ignoreTouch;

    /// <summary>Pointer position of the previous drag frame, screen pixels.</summary>
    internal Vector2 _lastPos;

    /// <summary>Where the current press began, screen pixels.</summary>
    internal Vector2 _pressPos;

    /// <summary>Yaw and pitch speed of the drag in degrees a second; goes on as inertia after release.</summary>
    internal Vector2 _spin;

    /// <summary>Game seconds without a possible move.</summary>
    internal float _stuck;

    /// <summary>Seconds left to the auto-play bot's next step.</summary>
    internal float _botTimer;

    /// <summary>Screen pixels dragged in all during the level; never reset.</summary>
    internal float _dragDistance;

    /// <summary>Unscaled time at which the current press began.</summary>
    internal float _pressTime;

    /// <summary>Frame at which the current press began.</summary>
    internal int _pressFrame;

    /// <summary>Frame at which the pending booster began to wait.</summary>
    internal int _beginFrame;

    /// <summary>Cubes at the start of the level, at least 1.</summary>
    internal int _total;

    /// <summary>A tap has sent a shooter to the rack.</summary>
    internal bool _tapDone;

    /// <summary>The player has dragged more than 80 pixels in all.</summary>
    internal bool _rotateDone;

    /// <summary>The booster waiting for its target tap.</summary>
    internal Pending _pending = Pending.None;

    /// <summary>The completion callback of the pending booster.</summary>
    internal Action<bool>? _boosterDone;

    /// <summary>The auto-play bot runs.</summary>
    public bool autoPlay;

    /// <summary>0 while playing, 1 won, −1 lost.</summary>
    public int Result { get; private set; }

    /// <summary>Live cubes; −1 without a body.</summary>
    public int Remaining => _body.IsAlive() ? _body!.Remaining : -1;

    /// <summary>A booster waits for its target or a booster animation runs.</summary>
    public bool IsBusy => _pending != Pending.None || _busy > 0;

    /// <summary>Nothing to do: the pause menu's time scale of 0 freezes the puzzle, which runs on game time.</summary>
    public void OnPause(bool paused)
    {
    }

    /// <summary>Stops play for good; the frame step does nothing from here on.</summary>
    public void OnLevelEnd(bool win)
    {
        _dragging = false;
        _ended = true;
        Result = win ? 1 : -1;
    }

    protected override void Awake()
    {
        ZavGame.Register(this);
        Screen.Changed += FollowScreen;
    }

    protected override void OnDestroy()
    {
        Screen.Changed -= FollowScreen;
        ZavGame.Unregister(this);
    }
}
