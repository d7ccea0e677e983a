/*
 * Pins down the behaviour of transforms, object lookup, component destruction and the random
 * generator that other code builds on. The rotation theories are pure maths and need no host; the
 * other tests create a HeadlessHost before they make objects or draw numbers. Float results are
 * compared by rounding or by a small distance, since composed rotations and scales seldom give
 * exact values.
 */
namespace Engine.Tests.Core;

public class ObjectModelTests
{
    /// <summary>
    /// Each row turns +Z, the forward axis, by the given degrees. A yaw of 90 about Y gives +X, and
    /// a pitch of -90 about X gives +Y, so looking up is a negative pitch.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_rotations_follow_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Quaternion.Euler(x, y, z).eulerAngles;
        var q2 = Quaternion.Euler(e);
        // Compares the rotations and not the angles, because different triples can describe one
        // rotation: 350 and -10 degrees are the same turn.
        Assert.True(Quaternion.Angle(Quaternion.Euler(x, y, z), q2) < 0.01f);
    }

    [Fact]
    public void Set_parent_keeps_world_pose_unless_told_otherwise()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);

        // By default the world position is kept, so the local one must be recomputed through the
        // parent's offset, turn and scale.
        child.SetParent(parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.position) < 1e-4f);

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, false);
        Assert.Equal(new Vector3(1, 0, 0), other.localPosition);
        // local +X of a parent turned 90° about Y points to world -Z, scaled by 2.
        Assert.True(Vector3.Distance(new Vector3(10, 0, -2), other.position) < 1e-4f);
        Assert.True(Vector3.Distance(other.position, parent.TransformPoint(other.localPosition)) < 1e-4f);
        Assert.True(Vector3.Distance(other.localPosition, parent.InverseTransformPoint(other.position)) < 1e-4f);
    }

    [Fact]
    public void Find_by_path_sibling_order_and_look_at()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Tang_0").transform;
        var room = new GameObject("F01_R1A_Grp").transform;
        room.SetParent(root);
        var door = new GameObject("Door").transform;
        door.SetParent(room);
        var second = new GameObject("B").transform;
        second.SetParent(root);
        Assert.Same(door, root.Find("F01_R1A_Grp/Door"));
        Assert.Null(root.Find("F01_R1A_Grp/Nope"));
        // Moves "B" from index 1 to 0, which pushes the room from 0 to 1.
        second.SetAsFirstSibling();
        Assert.Same(second, root.GetChild(0));
        Assert.Equal(1, room.GetSiblingIndex());

        var eye = new GameObject("eye").transform;
        eye.LookAt(new Vector3(5, 0, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, eye.forward) < 1e-4f);
    }

    sealed class Tagged : MonoBehaviour { }

    [Fact]
    public void Find_objects_of_type_spans_scenes_and_survivors_and_includes_inactive_on_request()
    {
        using var host = new HeadlessHost();
        host.RegisterScene(0, "A", _ => { var k = new GameObject("keep"); k.AddComponent<Tagged>(); EngineObject.DontDestroyOnLoad(k); });
        host.RegisterScene(1, "B", _ => { var h = new GameObject("hidden"); h.AddComponent<Tagged>(); h.SetActive(false); });
        host.LoadScene(0);
        host.LoadScene(1);
        // The survivor of scene 0 is active and counts; "hidden" is inactive and counts only when
        // asked for, which makes 2.
        Assert.Single(EngineObject.FindObjectsOfType<Tagged>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Tagged>(includeInactive: true).Length);
        Assert.NotNull(EngineObject.FindObjectOfType<Tagged>(true));
    }

    [Fact]
    public void Destroyed_component_reads_absent_while_its_object_lives()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var t = go.AddComponent<Tagged>();
        // No frame is stepped after this call, and the component already reads as gone, both
        // through its own reference and through GetComponent.
        EngineObject.Destroy(t);
        Assert.False(t.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Tagged>());
    }

    [Fact]
    public void Random_ranges_follow_their_bounds_and_the_seed()
    {
        using var host = new HeadlessHost(seed: 7);
        // The integer upper bound is exclusive, so 3 never comes up but 2 must. ToArray draws the
        // numbers now; a lazy sequence would draw them again after the reseed.
        var a = Enumerable.Range(0, 200).Select(_ => Random.Range(0, 3)).ToArray();
        Assert.All(a, v => Assert.InRange(v, 0, 2));
        Assert.Contains(2, a);
        // Reseeding with the host's seed must replay the same 200 draws.
        Random.InitState(7);
        var b = Enumerable.Range(0, 200).Select(_ => Random.Range(0, 3)).ToArray();
        Assert.Equal(a, b);
        Assert.All(Enumerable.Range(0, 200).Select(_ => Random.Range(1f, 2f)), v => Assert.InRange(v, 1f, 2f));
    }
}
