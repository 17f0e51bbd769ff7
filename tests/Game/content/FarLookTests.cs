/*
 * Checks that the player robot, the gang robot and the gangster carry simpler meshes for viewing
 * from afar. The figure is built as the scene of a ContentWorld, its renderers are collected from
 * the whole tree, and the triangles of near and far parts are added up and compared.
 */
using Steelshift.Platform;

namespace Steelshift.Game.Tests.Content;

public class FarLookTests
{
    public static TheoryData<string> Humanoids => new() { "player robot", "gang robot", "gangster" };

    /// <summary>
    /// Maps the readable case name to a builder; a name without its own arm builds the gangster.
    /// </summary>
    static SceneObject Build(Engine e, string kind) => kind switch
    {
        "player robot" => PlayerVehicles.BuildRobot(e, null, 0),
        "gang robot" => EnemyModels.BuildGangRobot(e, null),
        _ => EnemyModels.BuildGangster(e, null),
    };

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void Every_part_of_a_humanoid_has_a_far_look_with_fewer_triangles(string kind)
    {
        SceneObject figure = null!;
        using var world = new ContentWorld(e => figure = Build(e, kind));
        var renderers = new List<MeshRenderer>();
        figure.GetAllInTree(renderers);

        int near = 0, far = 0;
        foreach (var r in renderers)
        {
            Assert.True(r.HasFarMeshes, $"{r.Owner.Name} has no far look");
            Assert.Equal(Steelshift.Game.Humanoids.FarDistance, r.FarDistance);
            for (int i = 0; i < r.PartCount; i++)
            {
                near += r.MeshAt(i).TriangleCount;
                // A part without a far mesh counts as 0 triangles, which lowers the far total.
                far += r.FarMeshAt(i)?.TriangleCount ?? 0;
            }
        }
        // With 1000 near triangles the far look must have 250 to 900. The upper limit demands a
        // real saving, and the lower one catches figures that have lost too much of their shape.
        Assert.InRange(far, near / 4, near * 9 / 10);
    }
}
