/*
 * Builds the cameras, materials, cubes and matrices that rendering tests put in a scene, and gives
 * them the last built frame. The builders work on the static engine state, so a test needs a live
 * GameHost first and must step it before reading the frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small scene builders for render-model tests; a test's host supplies the headless render stage.</summary>
internal static class RenderScene
{
    /// <summary>
    /// Throws rather than returning null, so a test that forgot to step the host fails with a clear
    /// message.
    /// </summary>
    public static RenderFrame Frame => Graphics.LastFrame ?? throw new InvalidOperationException("No frame was built.");

    /// <summary>
    /// A mask of -1 has all 32 bits set, so by default the camera draws every layer. The camera
    /// sits at z = -10 and looks along +z, which puts objects near the origin in view.
    /// </summary>
    public static Camera AddCamera(int cullingMask = -1, float depth = 0f)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.cullingMask = cullingMask;
        camera.depth = depth;
        return camera;
    }

    public static Material Material(Color color) => new() { color = color };

    public static MeshRenderer AddCube(string name, Material? material, int layer = 0)
    {
        var owner = new SceneObject(name) { Layer = layer };
        // Each cube gets a mesh of its own, which lets a test find the owner of a draw by mesh
        // reference.
        owner.AddComponent<MeshFilter>().mesh = new Mesh { shape = MeshShape.Cube };
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    public static Matrix4x4[] Translations(int count)
    {
        var matrices = new Matrix4x4[count];
        // Matrix i moves by i along x, so index 2 gives (2, 0, 0) and no two matrices are equal.
        for (var i = 0; i < count; i++) matrices[i] = Matrix4x4.CreateTranslation(i, 0f, 0f);
        return matrices;
    }
}
