using System.Numerics;

namespace Tessimo.Tools.Levels.Simulation;

/// <summary>Where the camera and the rack's muzzles are in the body's own space (cubes, centred on the grid) as the body
/// turns: the body is scaled to fit its share of the view, placed at its viewport height, leaned with its top toward the
/// camera as the game leans it, and turned about the world's upright axis at the auto-rotate speed, as the game turns it.
/// The rack sits below and in front, so shooters reach for the low cubes facing the camera first.</summary>
public sealed class ViewModel
{
    private readonly Vector3 _camera;
    private readonly Vector3[] _muzzles;
    private readonly Quaternion _unTilt;
    private readonly float _degreesPerSecond;

    public ViewModel(PlayRules rules, float bodyRadius)
    {
        var height = 2f * rules.CameraDistance * MathF.Tan(rules.FieldOfView * MathF.PI / 360f);
        var width = height * rules.Aspect;
        var cubeSize = MathF.Min(rules.ObjectRadiusWidth * width, rules.ObjectRadiusHeight * height) / MathF.Max(bodyRadius, 0.87f);
        var body = new Vector3(0f, (rules.ObjectCenterY - 0.5f) * height, 0f);
        _camera = (new Vector3(0f, 0f, -rules.CameraDistance) - body) / cubeSize;
        var slotSpacing = rules.SlotSpacing * width;
        var shooterSize = slotSpacing * 0.9f / 0.8f;
        var rackY = (rules.RackY - 0.5f) * height;
        _muzzles = new Vector3[rules.RackSlots];
        for (var i = 0; i < rules.RackSlots; i++)
        {
            var slot = new Vector3(slotSpacing * (i - (rules.RackSlots - 1) / 2f), rackY - 0.45f * shooterSize + 0.7f * shooterSize, -0.5f * shooterSize);
            _muzzles[i] = (slot - body) / cubeSize;
        }
        _unTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rules.Tilt * MathF.PI / 180f);
        _degreesPerSecond = rules.AutoRotateSpeed;
    }

    public Vector3 Camera(float seconds) => ToBody(_camera, seconds);

    public Vector3 Muzzle(int slot, float seconds) => ToBody(_muzzles[slot], seconds);

    private Vector3 ToBody(Vector3 offset, float seconds)
    {
        var unYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_degreesPerSecond * seconds * MathF.PI / 180f);
        // The game turns the leaned body about the world's y axis, so undo the turn first, then the lean.
        return Vector3.Transform(Vector3.Transform(offset, unYaw), _unTilt);
    }
}
