using System.Numerics;

namespace Steelshift.Platform.Tests.Graphics;

internal static class TestMeshes
{
    /// <summary>A unit box centred on the origin.</summary>
    public static Mesh Box()
    {
        var b = new MeshBuilder();
        b.AddBox(Matrix4x4.Identity, Vector3.One, Color.White);
        return b.Build("box");
    }
}
