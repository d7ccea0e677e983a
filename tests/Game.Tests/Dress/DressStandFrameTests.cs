/*
 * Drives a real shop visit to check where a chosen character ends up on the stand and whether the
 * dress camera sees it whole. The theory goes through the buttons that need neither an ad nor
 * candy and compares the doll's screen box with the picture's edges and with five shop controls.
 * The fact takes a patient hidden in the hospital, then closes the shop and expects it back in the
 * same bed. Both let the host run on after a choice, since the checks read the state once the doll
 * has arrived.
 */
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Framework;

namespace Game.Tests.Dress;

/// <summary>Every friend chosen in the dress shop stands wholly in the dress camera's picture, clear of the shop's buttons and counter.</summary>
public class DressStandFrameTests
{
    [Theory]
    [MemberData(nameof(TutorialFrameTests.Sizes), MemberType = typeof(TutorialFrameTests))]
    public void Kids_and_grown_ups_on_the_stand_are_whole_and_uncovered(int width, int height)
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, width: width, height: height);
        v.Open();
        var cam = GameController.Instance.cameraDress!;
        var shop = v.Shop;
        var covers = new List<(string Name, Rect Box)>();
        foreach (var rt in shop.GetComponentsInChildren<RectTransform>())
            if (rt.name is "b_Back" or "Candy" or "Panel" or "b_Save" or "b_Random") covers.Add((rt.name, rt.GetScreenRect()));
        // Guards the name filter above: a renamed control would otherwise drop out of the overlap
        // check unnoticed.
        Assert.Equal(5, covers.Count);

        var seen = new HashSet<bool>();
        foreach (var b in shop.CharacterPage!.Buttons.Where(b => !b.IsAds && b.priceCandy == 0))
        {
            shop.CharacterPage.OnChangeBtnShopItem(b); // as its tap does, the page scrolled or not
            v.Host.Advance(0.6f);
            var doll = v.OnStand;
            Assert.Equal(b.ItemId, doll.charId);
            seen.Add(DollBody.Of(doll.GetComponent<CharacterObject>()!.charType).Kid);
            Assert.True(doll.gameObject.activeInHierarchy, $"{doll.charId} under {doll.transform.parent?.name} is hidden (button {shop.CharacterPage!.Buttons.ToList().IndexOf(b)})");
            var box = TutorialFrameTests.ScreenBox(cam, doll.gameObject);
            Assert.True(box.yMin >= 0f && box.yMax <= Screen.height && box.xMin >= 0f, $"{doll.charId} {box} leaves the {width}x{height} picture");
            // Boxes overlap when they do so on both axes. The comparisons are strict, so touching
            // is allowed: a doll from x 100 to 300 beside a panel from 300 to 500 gives 300 < 300,
            // which is false.
            foreach (var (name, cover) in covers)
                Assert.False(box.xMin < cover.xMax && cover.xMin < box.xMax && box.yMin < cover.yMax && cover.yMin < box.yMax,
                    $"{doll.charId} {box} lies under the shop's {name} {cover} at {width}x{height}");
        }
        Assert.Equal(2, seen.Count); // both a kid and a grown-up were looked at
    }

    [Fact]
    public void A_patient_of_a_floor_not_yet_shown_stands_on_the_stand_and_goes_back_to_its_bed()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        v.Open();
        // The true argument brings in inactive objects, without which the hidden patient sought
        // here could not be found.
        var ch = EngineObject.FindObjectsOfType<CharacterObject>(true)
            .First(c => !c.gameObject.activeInHierarchy && c.holderContainThisItem.IsAlive() && c.holderContainThisItem!.animID == "Down");
        // Kept before the choice, because the patient leaves this holder for the stand and must
        // later return to it.
        var bed = ch.holderContainThisItem!;
        v.Shop.CharacterPage!.OnChangeBtnShopItem(v.Shop.CharacterPage.GetButtonById(ch.CharId)!);
        v.Host.Advance(0.6f);
        Assert.Same(ch.characterDress, v.OnStand);
        Assert.Same(v.Manager.charHolder, ch.transform.parent);
        Assert.True(ch.gameObject.activeInHierarchy);

        Player.Click(v.Host, v.Shop.b_Back!);
        v.Host.Advance(1f);
        // The link is checked from both ends, patient to bed and bed to patient, as well as the
        // parent and the lying state.
        Assert.Same(bed, ch.holderContainThisItem);
        Assert.Same(ch, bed.baseObject);
        Assert.True(ch.transform.IsChildOf(bed.transform));
        Assert.Equal("Down", ch.currentState);
    }
}
