/*
 * Covers the random walk of MoveAuto and the number label on the candy button. The walk tests add
 * the component to a doll that has already started and set its clamps before using it;
 * StartMoveAuto then picks a target and a duration, and the host's clock carries the doll there.
 * The label tests use dolls with a candy or an ad lock, since the label belongs to the candy
 * button alone.
 */
namespace Game.Tests.Characters;

/// <summary>The random walk and the price label.</summary>
public class CharacterWalkTests
{
    [Fact]
    public void A_walk_target_stays_inside_the_rectangle()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(pos: new Vector3(0f, 0f, 4f));
        var walk = ch.gameObject.AddComponent<MoveAuto>();
        walk.xClamp = new Vector2(-3f, 3f);
        walk.zClamp = new Vector2(2f, 6f);
        // The target is random, so 200 draws are checked to make a value outside the rectangle
        // likely to show up. Height must stay the doll's own.
        for (int i = 0; i < 200; i++)
        {
            var p = walk.GetRandomMovePos();
            Assert.InRange(p.X, -3f, 3f);
            Assert.InRange(p.Z, 2f, 6f);
            Assert.Equal(ch.transform.position.Y, p.Y);
        }
    }

    [Fact]
    public void A_walk_takes_distance_over_speed_plays_walk_and_ends_in_idle()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(pos: new Vector3(0f, 0f, 4f), needs: Requestype.Food);
        var walk = ch.gameObject.AddComponent<MoveAuto>();
        walk.xClamp = new Vector2(-20f, 20f);
        walk.zClamp = new Vector2(0f, 10f);
        walk.StartMoveAuto();
        c.Host.Advance(0.3f);
        Assert.Equal("Walk", ch.currentState);
        float countdown = ch.characterRequest!.timeCountDown;
        // Speed is 5 units per second, so a target 10 units away takes 2 s.
        Assert.Equal(Vector3.Distance(new Vector3(0f, 0f, 4f), walk.posRand) / 5f, walk.timeDuration, 3);
        c.Host.Advance(walk.timeDuration * 0.5f);
        Assert.Equal(countdown, ch.characterRequest.timeCountDown, 1); // needs wait while walking
        // The second half of the walk plus half a second of slack takes the clock past the
        // arrival.
        c.Host.Advance(walk.timeDuration * 0.5f + 0.5f);
        Assert.Equal("Idle", ch.currentState);
        Assert.True(walk.isMoveTarget);
    }

    [Fact]
    public void A_walk_to_where_it_stands_is_over_at_once()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll(pos: new Vector3(0f, 0f, 4f));
        var walk = ch.gameObject.AddComponent<MoveAuto>();
        // Zero ranges leave the doll's own position as the target, and the wide clamps do not
        // shift it. The distance is 0, so the duration is 0 / 5 = 0 and the walk has to end
        // without a single stretch of movement.
        walk.rangeX = 0f;
        walk.rangeZ = 0f;
        walk.xClamp = new Vector2(-20f, 20f);
        walk.zClamp = new Vector2(0f, 10f);
        walk.StartMoveAuto();
        c.Host.Advance(0.25f);
        Assert.Equal(0f, walk.timeDuration);
        Assert.Equal("Idle", ch.currentState);
    }

    /// <summary>
    /// Unused digits are hidden, but 0 still shows one digit.
    /// </summary>
    [Theory]
    [InlineData(0, "0", 1)]
    [InlineData(7, "7", 1)]
    [InlineData(30, "30", 2)]
    [InlineData(150, "150", 3)]
    public void The_price_label_shows_the_number(int price, string text, int digitsShown)
    {
        using var c = new CharacterWorld();
        var label = c.Doll("Character_001").btn_Candy!.t_PriceCandy!;
        label.SetNumber(price);
        Assert.Equal(text, label.text);
        Assert.Equal(digitsShown, label.digits.Count(d => d.gameObject.activeSelf));
        // The last digit is picked by shifting the texture a tenth per value: 7 gives 0.7, while
        // 30 and 150 both end in 0 and give 0.
        var last = label.digits[^1].sharedMaterial!.mainTextureOffset.X;
        Assert.Equal((price % 10) / 10f, last, 4);
    }

    [Fact]
    public void The_ad_button_has_no_label()
    {
        using var c = new CharacterWorld();
        var ad = c.Doll("Character_010").btn_Ads!;
        // An ad button has no label to write to, so setting a price must simply pass without an
        // exception.
        ad.SetPriceCandy(40);
        Assert.Null(ad.t_PriceCandy);
    }
}
