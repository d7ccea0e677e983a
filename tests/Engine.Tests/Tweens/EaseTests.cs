/*
 * Checks EaseFunctions.Evaluate, which maps a time from 0 to 1 to an eased value. One test sweeps
 * every member of Ease for exact ends and for jumps, one compares single points with worked
 * values, and one covers overshoot and out-of-range input. Evaluate is called directly, so no host
 * or frame stepping is needed.
 */
namespace Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// The list is read from the enum, so a new Ease member is swept without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // A misplaced half of an in-out curve or a wrong bounce branch shows as a jump.
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 1000f);
            // Each step moves t by 0.001, so the limit of 0.05 allows a slope of up to 50, enough
            // for steep curves but not for a break.
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps from {prev} to {v} at t={i / 1000f}");
            prev = v;
        }
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, InExpo is 2^-5 = 0.03125, and InOutCubic at 0.75 is
    /// 1 - 0.5^3 / 2 = 0.9375. Results are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_leave_the_unit_range_and_input_is_clamped()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutBounce, 1f));
        // Unclamped, OutQuad at -1 would give 1 - 2 * 2 = -3. NaN counts as the start of the
        // curve.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutQuad, -1f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 2f));
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.InQuad, float.NaN));
    }
}
