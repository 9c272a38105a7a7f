/*
 * Serves as the target of the DataAsset tests, with initial values that differ from the sample
 * file's so that a skipped field shows.
 */
using System.Numerics;
using Engine.Content;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A data asset with one field of every kind the serializer maps.</summary>
public sealed class SampleSettings : DataAsset
{
    public string title = "Untitled";
    public int lives = 3;
    public float speed = 1f;
    public long big;
    public bool sound = true;
    public SampleMode mode;
    public SampleMode[] modes = [];
    public Vector2 offset;
    public Vector3 spin;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public SampleSize size = new(1, 1, 1);

    /// <summary>
    /// The array length must equal x * y * z of size, or the grid is written as base64.
    /// </summary>
    [LayeredGrid(nameof(size))]
    public byte[] cells = [];

    public byte[] blob = [];
    public List<SampleReward> rewards = new();
    public SampleRecord? record;
    public Sprite? icon;
    public SampleLevel? firstLevel;

    /// <summary>
    /// The attribute brings a private field into the JSON under its own name.
    /// </summary>
    [Serialized]
    private int _secret = 7;

    public int Counter { get; set; }

    public int Secret => _secret;
}
