/*
 * Plays each state of PoseLibrary on a bare humanoid rig and measures how far its parts move from
 * their rest pose. The rest pose is recorded before the animator is added, and MaxChange compares
 * against it throughout. The test then checks the seated pose more closely, and finally that
 * disabling the animator brings the rest pose back.
 */
namespace Game.Tests.Characters;

/// <summary>The doll rig and its ready-made states, played by the engine's animator.</summary>
public class PoseLibraryTests
{
    [Fact]
    public void Library_states_visibly_pose_the_humanoid_and_disable_restores_rest()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05f };
        var root = new GameObject("doll");
        HumanoidParts.CreateRig(root.transform);
        var parts = HumanoidParts.All.Select(p => root.transform.Find(p)!).ToArray();
        var rest = parts.Select(t => (t.localPosition, t.localRotation)).ToArray();
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = PoseLibrary.Humanoid;

        // Returns the largest change of any part, with turns in degrees and shifts multiplied by
        // 500 to share one scale. The limit of 4 used below is thus a turn of 4° or a shift of
        // 0.008.
        float MaxChange()
        {
            float m = 0f;
            for (int i = 0; i < parts.Length; i++)
                m = MathF.Max(m, MathF.Max(Quaternion.Angle(rest[i].localRotation, parts[i].localRotation),
                    Vector3.Distance(rest[i].localPosition, parts[i].localPosition) * 500f)); // 0.02 of height ~ 10°
            return m;
        }

        foreach (var state in PoseLibrary.StateNames)
        {
            Assert.True(a.HasState(state), state);
            // Each state starts a quarter of the way in and runs 12 frames of 0.05 s, or 0.6 s, so
            // a motion that begins near rest has time to show.
            a.Play(state, 0, 0.25f);
            host.Step(12);
            Assert.True(MaxChange() > 4f, $"{state} barely moves the doll");
        }

        var legL = root.transform.Find(HumanoidParts.LegL)!;
        a.Play("Idle");
        host.Step(5);
        var idleLeg = legL.localRotation;
        a.Play("A_SitDown");
        // A full second lets the seated pose settle before the leg is measured; it should be about
        // a right angle from its idle position.
        host.Advance(1f);
        Assert.InRange(Quaternion.Angle(idleLeg, legL.localRotation), 80f, 100f);
        Assert.True(root.transform.Find(HumanoidParts.Body)!.localPosition.Y < 0.3f);

        a.enabled = false;
        Assert.Equal(0f, MaxChange(), 3);
        Assert.Empty(host.Log.Messages);
    }
}
