/*
 * Plays the dress shop from end to end through ShopVisit: a test opens the shop, turns to a page,
 * taps items, then presses save or back and inspects the doll, the user data and the saves. A
 * tapped item is first pending on the doll on the stand and becomes committed when saved. Tests of
 * a restart run two visits on one DataFolder, the second with fresh: false. ShopLogoTests covers
 * the logo that beats on a save. Time moves when the host is stepped or advanced, so checks wait
 * for it where a change takes frames.
 */
using Game.Tests.EndToEnd;
using Game.Tests.Framework;

namespace Game.Tests.Dress;

public class ShopTests
{
    [Fact]
    public void A_hat_and_a_shirt_saved_in_the_shop_are_still_worn_after_a_restart()
    {
        using var data = new DataFolder();
        string hat, shirt;
        // A block rather than a using declaration, so the first visit is closed before the second
        // opens the same folder.
        using (var v = new ShopVisit(data.Path))
        {
            v.Open();
            Assert.Equal("Character_003", v.OnStand.charId); // the shop's own choice
            var hats = v.Page(ItemType.Hat);
            v.Tap(hats.Buttons[0]);
            var shirts = v.Page(ItemType.Shirt);
            v.Tap(shirts.Buttons[1]);
            hat = hats.Buttons[0].ItemId;
            shirt = shirts.Buttons[1].ItemId;
            // Before the save the choice is just pending; the second visit looks for the same ids
            // as committed.
            Assert.Equal(hat, v.OnStand.PendingId(ItemType.Hat));
            Player.Click(v.Host, v.Shop.b_Save!);
            v.Host.Step();
            Assert.True(v.Shop.textSaveShow!.gameObject.activeSelf);
            Player.Click(v.Host, v.Shop.b_Back!);
            v.Host.Advance(1f);
            Assert.False(v.Shop.gameObject.activeSelf);
            // Two items were saved, yet the quest goes up by one: it counts the outfit and not its
            // pieces.
            Assert.Equal(1, v.User.q_Progress5);
        }
        // With fresh: false the visit starts from what the first one left in the folder.
        using (var v = new ShopVisit(data.Path, fresh: false))
        {
            v.Host.Advance(1f);
            var d = v.Manager.GetCharacterDressById(SL_ShopDress.DefaultCharacter)!;
            Assert.Equal(hat, d.CommittedId(ItemType.Hat));
            Assert.Equal(shirt, d.CommittedId(ItemType.Shirt));
            // Its floor may be switched off: the items are worn, on the committed holder.
            var worn = d.GetComponentsInChildren<DressModel>(true).Where(m => m.gameObject.activeSelf).ToArray();
            // Sorting by slot makes the comparison independent of the order in the hierarchy. The
            // exact list also rules out any third item.
            Assert.Equal(new[] { ItemType.Hat, ItemType.Shirt }, worn.Select(m => m.slot).OrderBy(t => t));
            Assert.All(worn, m => Assert.Same(d.dressHolder, m.transform.parent));
            // The doll's own shirt has to be hidden, or it would show together with the saved one.
            Assert.False(d.BuiltInShown(ItemType.Shirt));
        }
    }

    [Fact]
    public void Not_enough_candy_shows_the_candy_crossed_out_clear_of_the_face_the_shop_buttons_and_the_item_tapped()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, candy: 5, adsFill: true);
        // The banner up: the shop's buttons stand higher then.
        Assert.True(v.Host.RunUntil(() => MyAdControllers.BannerShowing, 10f));
        v.Open();
        var hair = v.Page(ItemType.Hair);
        // The visit starts with 5 candies, so any higher price is out of reach and brings up the
        // message.
        var dear = hair.Buttons.First(b => b.priceCandy > 5);
        v.Tap(dear);
        v.Host.Step();

        var card = Hud.Seen.CardOf("NOT ENOUGH CANDY");
        Assert.True(Hud.Seen.DrewInside(HudIcons.Candy, card) && Hud.Seen.DrewInside(HudIcons.Slash, card));
        var (words, behind) = Hud.Seen.TextOn("NOT ENOUGH CANDY");
        Assert.True(Hud.Seen.Contrast(words, behind) >= 4.5f);
        // The price on the item reads dark on its pink badge.
        var (price, badge) = Hud.Seen.TextOn(dear.priceCandy.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Hud.Seen.Contrast(price, badge) >= 4.5f, $"price contrast {Hud.Seen.Contrast(price, badge):0.0}");

        var eyes = v.OnStand.GetComponentsInChildren<Transform>(true).Single(t => t.name == "FaceEyes");
        var face = GameController.Instance.cameraDress!.WorldToScreenPoint(eyes.position);
        // The toast's box counts y from the top while the camera's point counts it from the
        // bottom, so the point is flipped before the test.
        Assert.False(card.Contains(new Vector2(face.X, Screen.height - face.Y)), $"the face at {face} is under the toast {card}");
        // The same flip for a whole box, whose lower edge becomes its y. On a screen 1000 high, a
        // card at y 100 that is 200 high gets 1000 - 100 - 200 = 700.
        var up = new Rect(card.x, Screen.height - card.y - card.height, card.width, card.height);
        foreach (var c in new Component[] { v.Shop.b_Save!, v.Shop.b_Random!, dear })
        {
            var r = ((Engine.UI.RectTransform)c.transform).GetScreenRect();
            // Two boxes are apart if one ends before the other begins on at least one axis; shared
            // edges count as apart.
            bool apart = r.x >= up.x + up.width || r.x + r.width <= up.x || r.y >= up.y + up.height || r.y + r.height <= up.y;
            Assert.True(apart, $"{c.gameObject.name} at {r} is under the toast {up}");
        }
    }

    [Fact]
    public void A_waiting_need_leaves_the_shop_picture_and_comes_back_with_its_patient()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        var need = RequestManager.Instance.char003!; // the tutorial's hungry friend, and the shop's own choice
        need.ShowRequest(Requestype.Food);
        Assert.True(need.boderRequest!.activeInHierarchy);

        v.Open();
        Assert.Same(need.characterObject!.characterDress, v.OnStand);
        // Just the bubble is hidden. The need itself lives on in requestypeCur, which is how it
        // can return after closing.
        Assert.False(need.boderRequest.activeInHierarchy);

        Player.Click(v.Host, v.Shop.b_Back!);
        v.Host.Advance(1f);
        Assert.Equal(Requestype.Food, need.requestypeCur);
        Assert.True(need.boderRequest.activeInHierarchy);
    }

    [Fact]
    public void Every_slot_is_dressed_from_its_tab_saved_worn_again_after_a_restart_and_each_accessory_comes_off()
    {
        using var data = new DataFolder();
        // Its floor may be switched off after the restart: worn is shown on the doll itself.
        int Worn(CharacterDress d, ItemType t)
            => d.GetComponentsInChildren<DressModel>(true).Count(m => m.slot == t && m.gameObject.activeSelf);
        // GetValues returns the slots in the order of their values, and the loop below dresses
        // them in that order. The later checks rest on the dress being reached after the shirt.
        var slots = Enum.GetValues<ItemType>().Where(t => t != ItemType.Character).ToArray();
        var accessories = new[] { ItemType.Hat, ItemType.Glass, ItemType.Mask, ItemType.Scarf };
        var chosen = new Dictionary<ItemType, string>();
        using (var v = new ShopVisit(data.Path))
        {
            v.Open();
            var d = v.OnStand;
            // Taken before anything is tapped, as the skin is judged by the change from this
            // colour.
            var ownSkin = d.nguoi!.material.color;
            foreach (var type in slots)
            {
                var page = v.Page(type);
                var free = page.Buttons.First(b => b.priceCandy == 0 && !b.IsAds);
                v.Tap(free);
                chosen[type] = free.ItemId;
                Assert.Equal(free.ItemId, d.PendingId(type));
                // A skin has no DressModel to count, so the body's colour is what tells that it
                // was put on.
                if (type == ItemType.Skin) Assert.NotEqual(ownSkin, d.nguoi.material.color);
                else
                {
                    Assert.Equal(1, Worn(d, type));
                    // The built-in part must give way, or it would show together with the item in
                    // that slot.
                    Assert.False(d.BuiltInShown(type), type.ToString());
                }
            }
            // The dress came after the shirt and took its place.
            Assert.Equal("", d.PendingId(ItemType.Shirt));
            Assert.Equal(0, Worn(d, ItemType.Shirt));
            // From here on chosen holds exactly what the save should contain, which is every slot
            // but the shirt's.
            chosen.Remove(ItemType.Shirt);
            Player.Click(v.Host, v.Shop.b_Save!);
            v.Host.Step();
            // The save keys items by slot name, so the enum keys are turned into text before the
            // two sets are compared.
            Assert.Equal(chosen.ToDictionary(c => c.Key.ToString(), c => c.Value), v.User.GetCharacterDataById(d.charId)!.itemData);
            Player.Click(v.Host, v.Shop.b_Back!);
            v.Host.Advance(1f);
        }
        using (var v = new ShopVisit(data.Path, fresh: false))
        {
            v.Host.Advance(1f);
            var d = v.Manager.GetCharacterDressById(SL_ShopDress.DefaultCharacter)!;
            // Checks the ids first and the visible models next, since a loaded id alone would not
            // prove that its model was put on.
            foreach (var (type, id) in chosen) Assert.Equal(id, d.CommittedId(type));
            foreach (var type in slots.Where(t => t != ItemType.Skin))
                Assert.Equal(type == ItemType.Shirt ? 0 : 1, Worn(d, type));
            // The expected colour comes from the catalogue's material, so the skin is compared
            // with its source and not with a value noted in the first visit.
            Assert.Equal(v.Manager.GetDressTablesByType(ItemType.Skin)!.GetDressItemById(chosen[ItemType.Skin])!.mat!.color, d.nguoi!.material.color);

            // Tapping each page's marked button again takes an accessory off and puts anything else on again.
            v.Open();
            // After the restart each page marks the saved item as Current, so this tap is a second
            // tap on something already worn.
            foreach (var type in chosen.Keys)
                v.Tap(v.Page(type).Current!);
            Player.Click(v.Host, v.Shop.b_Save!);
            v.Host.Step(3);
            // What should be left in the save: the chosen items without hat, glasses, mask and
            // scarf.
            var kept = chosen.Where(c => !accessories.Contains(c.Key)).ToDictionary(c => c.Key.ToString(), c => c.Value);
            Assert.Equal(kept, v.User.GetCharacterDataById(d.charId)!.itemData);
            // Zero is expected for the four accessories taken off and for the shirt that the dress
            // had replaced; the other slots still show one model.
            foreach (var type in slots.Where(t => t != ItemType.Skin))
                Assert.Equal(accessories.Contains(type) || type == ItemType.Shirt ? 0 : 1, Worn(d, type));
        }
    }

    [Fact]
    public void Buttons_show_the_right_badge_and_candy_buys_exactly_at_the_price()
    {
        using var data = new DataFolder();
        const string owned = "Hair_SpikyBlue";   // 20 candies, already bought
        using var v = new ShopVisit(data.Path, candy: 30, user: u => u.itemDresses.Add(owned));
        // An ad-locked item that also has a price: the ad lock is what shows, and what unlocks it.
        v.Manager.GetDressTablesByType(ItemType.Hair)!.GetDressItemById("Hair_PigtailsMint")!.priceCandy = 20;
        v.Open();
        var page = v.Page(ItemType.Hair);
        // Looks the button up afresh at each use, so the checks work on the page's present button
        // for that id.
        B_ShopItem B(string id) => page.GetButtonById(id)!;
        bool Ad(B_ShopItem b) => b.panelAds!.activeSelf;
        bool Keo(B_ShopItem b) => b.panelKeo!.activeSelf;

        // Owning an item takes away its badge and brings the button's price to 0, although the
        // item costs 20.
        Assert.Equal((false, false, 0), (Ad(B(owned)), Keo(B(owned)), B(owned).priceCandy));
        Assert.Equal((true, false), (Ad(B("Hair_LongPurple")), Keo(B("Hair_LongPurple"))));
        Assert.Equal((true, false), (Ad(B("Hair_PigtailsMint")), Keo(B("Hair_PigtailsMint"))));
        // The price equals the 30 candies this visit starts with, which makes it the exact limit
        // tested below.
        Assert.Equal((false, true, 30), (Ad(B("Hair_BunPink")), Keo(B("Hair_BunPink")), B("Hair_BunPink").priceCandy));
        Assert.Equal((false, false, 0), (Ad(B("Hair_ShortBrown")), Keo(B("Hair_ShortBrown")), B("Hair_ShortBrown").priceCandy));

        // The owned id is already in the list, so a second record would show in the count and not
        // in a Contains check.
        int records = v.User.itemDresses.Count;
        v.Tap(B(owned)); // owned: nothing spent, not recorded again
        Assert.Equal(30, v.User.candyCoin);
        Assert.Equal(records, v.User.itemDresses.Count);
        Assert.Equal(owned, v.OnStand.PendingId(ItemType.Hair));

        v.Tap(B("Hair_CurlyRed")); // 40: one too many
        Assert.Equal(30, v.User.candyCoin);
        Assert.DoesNotContain("Hair_CurlyRed", v.User.itemDresses);
        var toast = SLP_Massager.Current!.t_Notifycation!;
        Assert.True(toast.gameObject.activeSelf);
        Assert.Equal("NOT ENOUGH CANDY", toast.text);
        // A refused purchase must not dress the doll either.
        Assert.NotEqual("Hair_CurlyRed", v.OnStand.PendingId(ItemType.Hair));

        // Taken just before the tap so that its saves can be counted. Paying in one save and
        // recording the item in another would leave a moment where the candy is gone and the item
        // is not owned.
        int saves = GameManager.Instance.SavesMade;
        v.Tap(B("Hair_BunPink")); // exactly 30: paid and owned in one save
        Assert.Equal(saves + 1, GameManager.Instance.SavesMade);
        // Reads the stored copy back, because the live object would look right even if nothing had
        // been written.
        var saved = SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile);
        Assert.Equal(0, saved.candyCoin);
        Assert.Contains("Hair_BunPink", saved.itemDresses);
        Assert.Equal(0, v.User.candyCoin);
        Assert.Contains("Hair_BunPink", v.User.itemDresses);
        Assert.False(Keo(B("Hair_BunPink")));
        Assert.Equal("Hair_BunPink", v.OnStand.PendingId(ItemType.Hair));
        Assert.Equal("0", v.Shop.t_Candy!.text);

        // Set above the item's price of 20, so a refusal cannot come from a lack of candy.
        v.User.candyCoin = 30;
        v.Tap(B("Hair_PigtailsMint")); // enough candy, yet only the ad unlocks it
        Assert.Equal(30, v.User.candyCoin);
        Assert.DoesNotContain("Hair_PigtailsMint", v.User.itemDresses);
        Assert.True(Ad(B("Hair_PigtailsMint")));
    }

    [Fact]
    public void A_patient_unlocked_in_the_hospital_loses_its_badge_in_the_shop_which_shows_the_candy_left()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, candy: 200);
        var ch = EngineObject.FindObjectsOfType<CharacterObject>().First(c => c.IsCharCandy);
        v.Open();
        var b = v.Shop.CharacterPage!.GetButtonById(ch.CharId)!;
        // Noted before the unlock, since the sum left over is worked out from it at the end.
        int price = ch.charCandyPrice;
        Assert.True(b.panelKeo!.activeSelf);

        // Unlocks through the patient and not through the shop. The host is not stepped before the
        // checks, so the open shop has to follow within this call.
        ch.OnUnlockCharCandy();

        Assert.False(b.panelKeo.activeSelf);
        Assert.Equal(0, b.priceCandy);
        Assert.Equal((200 - price).ToString(), v.Shop.t_Candy!.text);
    }

    [Fact]
    public void A_patient_bought_in_the_shop_is_paid_and_owned_in_one_save_and_its_sign_in_the_hospital_goes()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, candy: 200);
        var ch = EngineObject.FindObjectsOfType<CharacterObject>().First(c => c.IsCharCandy);
        v.Open();
        var b = v.Shop.CharacterPage!.GetButtonById(ch.CharId)!;
        // Read while the patient is still locked; an unlocked one has a price of 0 on its button.
        int price = b.priceCandy;

        int saves = GameManager.Instance.SavesMade;
        Player.Click(v.Host, b);
        // One save must hold both the payment and the ownership, which are then read back from the
        // store.
        Assert.Equal(saves + 1, GameManager.Instance.SavesMade);
        var user = SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile);
        Assert.Equal(200 - price, user.candyCoin);
        Assert.Contains(ch.CharId, user.itemDresses);

        // The stand then takes the patient off its lock list, a frame later, as its own step.
        v.Host.Step(3);
        // The lock list is part of the game data, while the purchase is in the user data, so this
        // is a separate file to read.
        Assert.DoesNotContain(ch.CharId, SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile).characterCandy);
        Assert.False(ch.IsCharCandy);
        Assert.False(ch.btn_Candy!.gameObject.activeSelf);
    }

    /// <summary>
    /// The two cases differ in how the ad ends: closed early or watched to its end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_locked_item_is_unlocked_only_by_a_watched_ad(bool watched)
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, adsFill: true);
        // A rewarded ad has to be ready before the tap, or there would be nothing to close.
        Ads.AdNetwork.WaitForRewarded(v.Host);
        v.Open();
        var page = v.Page(ItemType.Hat);
        var b = page.GetButtonById("Hat_TopHatBlue")!;
        Player.Click(v.Host, b);
        v.Host.Step(3);
        Ads.AdNetwork.Close(v.Host, watchToEnd: watched);
        // The ad is asked for in both cases; what follows depends on whether it was watched.
        Assert.Contains("unLock_item_dress", MyAdControllers.Requests);
        Assert.Equal(!watched, b.IsAds);
        Assert.Equal(!watched, b.panelAds!.activeSelf);
        Assert.Equal(watched, v.User.itemDresses.Contains("Hat_TopHatBlue"));
        // A watched ad puts the hat on without another tap. Otherwise the slot stays empty, since
        // nothing was worn there before.
        Assert.Equal(watched ? "Hat_TopHatBlue" : "", v.OnStand.PendingId(ItemType.Hat));
    }

    [Fact]
    public void Tapping_the_current_hat_again_takes_it_off_and_the_current_shirt_puts_it_on_again()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        v.Open();
        var hats = v.Page(ItemType.Hat);
        var hat = hats.Buttons[0];
        v.Tap(hat);
        Assert.True(hat.Selected);
        // The second tap finds the hat current, and a hat may come off, so mark, Current and
        // pending id must all be cleared.
        v.Tap(hat);
        Assert.False(hat.Selected);
        Assert.Null(hats.Current);
        Assert.Equal("", v.OnStand.PendingId(ItemType.Hat));

        var shirts = v.Page(ItemType.Shirt);
        var shirt = shirts.Buttons[0];
        v.Tap(shirt);
        // A shirt is no accessory, so a second tap puts it on again instead of leaving the doll
        // without a top.
        v.Tap(shirt);
        Assert.True(shirt.Selected);
        Assert.Equal(shirt.ItemId, v.OnStand.PendingId(ItemType.Shirt));
        // Counts the models because the second tap loads the shirt again; the first copy must not
        // stay beside the new one.
        Assert.Equal(1, v.OnStand.GetComponentsInChildren<DressModel>(true).Count(m => m.slot == ItemType.Shirt && m.gameObject.activeInHierarchy));
    }

    [Fact]
    public void Each_page_scrolls_over_its_rows_of_four_buttons_250_high()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        v.Open();
        foreach (var type in ShopBuilder.Tabs)
        {
            var page = v.Page(type);
            int n = page.Buttons.Count;
            Assert.Equal(v.Manager.GetDressTablesByType(type)!.dressTable.Count, n);
            // The rows the player sees: buttons side by side share a row.
            int rows = page.Buttons.Select(b => MathF.Round(b.transform.localPosition.Y)).Distinct().Count();
            // Whole-number division rounded up: 8 buttons give 11 / 4 = 2 rows, and 9 give 12 / 4
            // = 3.
            Assert.Equal((n + 3) / 4, rows);
            // The scroll area takes 250 for each row and 5 more, so 3 rows need 755.
            Assert.Equal(rows * 250f + 5f, page.contentItem!.sizeDelta.Y);
        }
    }

    /// <summary>
    /// Both cases try on glasses and leave by the back button, with or without pressing save first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_after_a_save_in_the_hall_walks_the_patient_off_from_the_dress_point(bool saved)
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        var d = v.Manager.GetCharacterDressById(SL_ShopDress.DefaultCharacter)!;
        // Place and parent are noted before opening, which moves the doll to the stand. An unsaved
        // visit must restore both.
        var before = d.transform.position;
        var parentBefore = d.transform.parent;
        v.Open();
        Assert.Same(v.Manager.charHolder, d.transform.parent);
        v.Tap(v.Page(ItemType.Glass).Buttons[0]);
        if (saved) Player.Click(v.Host, v.Shop.b_Save!);
        v.Host.Step();
        // Counted after the save button, so that just the saves made by leaving are measured.
        int saves = GameManager.Instance.SavesMade;
        Player.Click(v.Host, v.Shop.b_Back!);
        // Leaving is one save at most: the outfit quest's count with whatever else the press changed.
        Assert.InRange(GameManager.Instance.SavesMade - saves, saved ? 1 : 0, 1);
        // Read from the store before time moves on: the quest's count must be written by the press
        // itself, not during the walk that follows.
        Assert.Equal(saved ? 1 : 0, SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile).q_Progress5);
        v.Host.Advance(1f);

        var map = MapManager.Instance;
        Assert.Equal(saved ? 1 : 0, v.User.q_Progress5);
        // Leaving must also clear the last saved character, whether or not there was one.
        Assert.Null(v.Manager.characterSaveLast);
        Assert.Equal(saved ? "Glass_RoundBlack" : "", d.CommittedId(ItemType.Glass));
        if (saved)
        {
            // After a save the patient belongs to the floor now shown, both as a child of it and
            // in its room's list, rather than to its old parent.
            Assert.Same(map.TransformFloorCurrent, d.transform.parent);
            Assert.Contains(d.characterObject!, map.roomProCurrent!.characterObjects);
            // Already walking off from the dress point.
            Assert.InRange(Vector3.Distance(map.pointDress!.position, d.transform.position), 0f, 8f);
            Assert.True(d.GetComponent<MoveAuto>()!.C_MoveAuto is not null);
        }
        else
        {
            Assert.Same(parentBefore, d.transform.parent);
            Assert.Equal(before, d.transform.position);
            // The true argument counts inactive models too, so the glasses tried on must be gone
            // and not merely hidden.
            Assert.Empty(d.GetComponentsInChildren<DressModel>(true));
        }
    }

    [Theory]
    [InlineData(7, 8, false)] // the tutorial's last step: no interstitial
    [InlineData(8, 8, true)]
    public void Back_at_the_tutorials_dress_step_finishes_it_without_an_interstitial(int step, int after, bool asked)
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        GameManager.Instance.gameData.tutStep = step; // a saved game at that step
        v.Open();
        int saves = GameManager.Instance.SavesMade;
        Player.Click(v.Host, v.Shop.b_Back!);
        // At step 7 the press saves once for the step and its checkpoint together; at step 8
        // nothing has changed and no save is made.
        Assert.Equal(saves + (step == 7 ? 1 : 0), GameManager.Instance.SavesMade); // the step with its checkpoint, together
        v.Host.Advance(1f);
        Assert.Equal(after, GameManager.Instance.gameData.tutStep);
        // The step is moved on and the ad decided in the same leaving, so a press that starts at 7
        // must not count as one at 8.
        Assert.Equal(asked, MyAdControllers.Requests.Contains("Close_Dress"));
    }

    [Fact]
    public void The_shops_own_first_choice_is_the_one_friend_with_a_border_and_the_first_friend_can_still_be_bought()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, candy: 100);
        v.Open();
        var page = v.Shop.CharacterPage!;
        Assert.Equal(SL_ShopDress.DefaultCharacter, v.OnStand.charId);
        // Compares the whole list of marked buttons, so a second border would fail as much as a
        // missing one.
        Assert.Equal(new[] { SL_ShopDress.DefaultCharacter }, page.Buttons.Where(b => b.Selected).Select(b => b.ItemId));

        var first = page.Buttons[0];
        // Makes sure that the tap below really changes the choice. If the first friend were the
        // default, the test would prove nothing.
        Assert.NotEqual(SL_ShopDress.DefaultCharacter, first.ItemId);
        v.Tap(first);
        v.Host.Advance(0.6f);
        Assert.Equal(first.ItemId, v.OnStand.charId);
        Assert.Equal(new[] { first.ItemId }, page.Buttons.Where(b => b.Selected).Select(b => b.ItemId));
    }

    [Fact]
    public void The_first_opening_from_a_patients_edit_icon_puts_that_patient_on_the_stand()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        var d = v.Manager.GetCharacterDressById("Character_005")!;
        // Takes the place of v.Open here: the shop is opened by the patient, and its own default
        // choice must not win over that patient.
        d.OnClickBtnEdit();
        v.Host.Advance(0.6f);
        Assert.True(v.Shop.gameObject.activeSelf);
        Assert.Same(d, v.Manager.charDressSellection);
        Assert.Same(v.Manager.charHolder, d.transform.parent);
        // The page's mark has to agree with the stand, though no button on the page was tapped.
        Assert.True(v.Shop.CharacterPage!.GetButtonById("Character_005")!.Selected);
    }

    [Fact]
    public void Coming_back_to_a_page_marks_the_saved_item_or_none_so_a_tap_puts_it_on_again()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        v.Open();
        var hats = v.Page(ItemType.Hat);
        var hat = hats.Buttons[1];
        v.Tap(hat);
        v.Page(ItemType.Shirt);
        v.Page(ItemType.Hat);
        // The mark follows the saved item and not the one being tried. Nothing has been saved yet,
        // so no button is marked.
        Assert.Null(hats.Current);
        Assert.False(hat.Selected);
        v.Tap(hat); // not current any more: it goes on rather than off
        Assert.Equal(hat.ItemId, v.OnStand.PendingId(ItemType.Hat));

        Player.Click(v.Host, v.Shop.b_Save!);
        v.Host.Step();
        v.Page(ItemType.Shirt);
        v.Page(ItemType.Hat);
        // The same way out and back as before, but now the hat is saved, so its button is found
        // and marked.
        Assert.Same(hat, hats.Current);
        Assert.True(hat.Selected);
    }

    [Fact]
    public void Another_tab_asks_for_the_logo_interstitial_only_with_the_switch_on_and_an_ad_ready()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path, adsFill: true);
        var ads = MyAdControllers.Instance!;
        // The install's first Play held the first interstitial back.
        Assert.True(v.Host.RunUntil(() => ads.CanShowInterAd(ads.DefaultInterAdUnitId!), maxSeconds: Vexo.Core.GameSettings.Instance.remote_first_time_show_inter + 5f));
        v.Open();
        // Counts the requests under this one name, so ads asked for elsewhere do not disturb the
        // result.
        int Asked() => MyAdControllers.Requests.Count(r => r == "logo_inter_change_calouge");
        var settings = Vexo.Core.GameSettings.Instance!;

        // With the switch off a change of tab must ask for nothing, even though an ad is ready.
        settings.remote_inter_calouge = false;
        v.Shop.TapGrup!.OnTapSelect(v.Tab(ItemType.Hat));
        Assert.Equal(0, Asked());
        // The switch is now on and the hat tab is already selected, so the next two taps tell a
        // repeated tab from a new one.
        settings.remote_inter_calouge = true;
        v.Shop.TapGrup.OnTapSelect(v.Tab(ItemType.Hat)); // the same tab again
        Assert.Equal(0, Asked());
        v.Shop.TapGrup.OnTapSelect(v.Tab(ItemType.Shirt));
        Assert.Equal(1, Asked());
    }
}

/// <summary>
/// Covers the logo player by its track and by the pose of a bone. The first test follows a save's
/// single beat and then the opening that leads into the idle. The second shows that a player
/// without a graphic on its own object leaves the shop's logo alone.
/// </summary>
public class ShopLogoTests
{
    /// <summary>
    /// The bone's scale tells whether the animation really moves the drawn skeleton, which the
    /// track's state alone would not show.
    /// </summary>
    static Bone Heart(SL_ShopDress shop) => shop.logoMain!.skeletonGraphic!.Skeleton!.FindBone("Heart")!;

    [Fact]
    public void Save_beats_the_logo_once_then_hides_it_and_the_opening_hands_over_to_a_looping_idle()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        v.Open();
        var logo = v.Shop.logoMain!;
        Assert.False(logo.gameObject.activeSelf);

        Player.Click(v.Host, v.Shop.b_Save!);
        v.Host.Advance(0.15f);
        Assert.True(logo.gameObject.activeInHierarchy);
        var idle = logo.logoAnimationState!.GetCurrent(SkelectonLogoMain.LogoTrack)!;
        // A save plays the idle without looping, which is what makes it a single beat.
        Assert.Equal((GameLogo.Idle, false), (idle.animation.name, idle.loop));
        // Both must be the same object, or the player would advance a state that the graphic does
        // not draw.
        Assert.Same(logo.skeletonGraphic!.AnimationState, logo.logoAnimationState);
        Assert.True(Heart(v.Shop).scale.X > 1.02f); // mid-beat
        // Together with the 0.15 s above this makes 0.5 s, by which time the beat is over and the
        // logo hidden.
        v.Host.Advance(0.35f);
        Assert.False(logo.gameObject.activeSelf);

        // The end of the beat switched the object off, so it is switched on again before the
        // opening is played.
        logo.gameObject.SetActive(true);
        logo.OnShowLogo(2f);
        var opening = logo.logoAnimationState.GetCurrent(SkelectonLogoMain.LogoTrack)!;
        Assert.Equal((GameLogo.Begin, 2f), (opening.animation.name, opening.timeScale));
        Assert.Same(logo.skeletonGraphic.Skeleton, logo.skeleton);
        // At speed 2 this is 0.2 s into an opening of 1.2 s, early enough for the heart to be
        // still small.
        v.Host.Advance(0.1f);
        Assert.True(Heart(v.Shop).scale.X < 0.9f); // still popping in
        // The opening lasts 1.2 s at speed 1, so 0.6 s here; then the idle loops on.
        v.Host.Advance(2f);
        var after = logo.logoAnimationState.GetCurrent(SkelectonLogoMain.LogoTrack)!;
        Assert.Equal((GameLogo.Idle, true), (after.animation.name, after.loop));
        // About 2.1 s have passed since OnShowLogo. The opening took 0.6 s, which leaves some 1.5
        // s for the idle, so its time has run past 1.2.
        Assert.True(after.trackTime > 1.2f);
    }

    [Fact]
    public void Without_a_logo_graphic_on_its_object_the_player_does_nothing()
    {
        using var data = new DataFolder();
        using var v = new ShopVisit(data.Path);
        var stray = new GameObject("StrayLogo").AddComponent<SkelectonLogoMain>();
        stray.beginAnimation = GameLogo.Begin;
        stray.idelAnimation = GameLogo.Idle;
        // Lends the stray player the shop's graphic. It must look on its own object instead, find
        // none and drop this reference.
        stray.skeletonGraphic = v.Shop.logoMain!.skeletonGraphic;
        stray.OnShowLogo(1f);
        stray.OnShowLogoIdle();
        Assert.Null(stray.skeletonGraphic);
        Assert.Null(stray.logoAnimationState);
        // The shop's track is still empty, so neither call played anything through the borrowed
        // graphic.
        Assert.Null(v.Shop.logoMain.skeletonGraphic!.AnimationState!.GetCurrent(SkelectonLogoMain.LogoTrack));
    }
}
