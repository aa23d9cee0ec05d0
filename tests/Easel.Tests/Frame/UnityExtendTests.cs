/*
 * Tests two helpers in Easel.Frame, one for colours and one for scene nodes. The node test gives
 * two parents different positions and rotations, so copying the local values across would fail.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Frame;

namespace Easel.Tests.Frame;

public class UnityExtendTests
{
    [Fact]
    public void A_replaces_only_the_alpha()
    {
        var c = new Color(0.2f, 0.4f, 0.6f, 1f).A(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), c);
    }

    [Fact]
    public void Match_puts_a_node_on_its_target_under_a_different_parent()
    {
        var parentA = new Node("a");
        parentA.Transform.LocalPosition = new Vector3(100, 50, 0);
        parentA.Transform.LocalRotation = 30;
        var target = parentA.AddChild(new Node("target"));
        target.Transform.LocalPosition = new Vector3(10, 0, 0);
        target.Transform.LocalRotation = 15;
        target.Transform.LocalScale = new Vector3(2, 3, 1);

        var parentB = new Node("b");
        parentB.Transform.LocalPosition = new Vector3(-40, 7, 0);
        parentB.Transform.LocalRotation = -20;
        var node = parentB.AddChild(new Node("node"));

        node.Match(target);

        // World values are compared with a tolerance for float error. The target's rotations are
        // 30 and 15, so under a parent turned by -20 the node needs 65 of its own.
        Assert.True(Vector2.Distance(target.Transform.Position, node.Transform.Position) < 1e-3f);
        Assert.Equal(target.Transform.Rotation, node.Transform.Rotation, 3);
        Assert.Equal(new Vector3(2, 3, 1), node.Transform.LocalScale);
    }
}
