/*
 * Checks two small components on a bare headless host: a border that keeps its world rotation
 * while its parent turns, and a pooled copy that returns to its pool when its own active flag is
 * cleared.
 */
namespace Game.Tests.Screens;

/// <summary>The small interface components: the unrotated border and the pooled object's return.</summary>
public class InterfaceHelperTests
{
    [Fact]
    public void A_border_under_a_turning_parent_stays_unrotated_in_the_world()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var border = new GameObject("Border");
        border.transform.SetParent(parent.transform, false);
        border.AddComponent<BoderLookAt>();
        host.Step();
        parent.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.6f);
        host.Step(2);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; close to 1 means unrotated.
        Assert.True(MathF.Abs(Quaternion.Dot(border.transform.rotation, Quaternion.Identity)) > 0.9999f);
    }

    [Fact]
    public void A_pooled_object_goes_back_to_its_pool_only_when_it_is_switched_off_itself()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Template");
        template.SetActive(false);
        var pool = new MyPool(template);
        var holder = new GameObject("Holder");
        var copy = pool.Get(holder.transform)!;
        copy.SetActive(true);
        host.Step();
        Assert.Empty(pool.stack);

        // This makes the copy inactive in the hierarchy while its own flag stays on, so it must
        // not be pooled.
        holder.SetActive(false);
        Assert.Empty(pool.stack);
        holder.SetActive(true);
        copy.SetActive(false);
        Assert.Single(pool.stack);
    }
}
