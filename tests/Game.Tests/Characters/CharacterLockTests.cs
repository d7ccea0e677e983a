/*
 * Checks the ad and candy locks of a character from start-up to release. A starting character
 * takes its lock from characterAds and characterCandy in the game record and from itemDresses in
 * the user record, so tests edit the records before they create the doll. Unlocking adds the id to
 * itemDresses and takes it off the lock list; candy pays charCandyPrice at once, while an ad
 * unlock waits for the reward. Most tests run in a CharacterWorld and some read the saved files
 * back; the price label is checked in the real main scene.
 */
namespace Game.Tests.Characters;

/// <summary>Locked characters: the start-up table from the records, and unlocking by candy and by rewarded ad.</summary>
public class CharacterLockTests
{
    /// <summary>
    /// Ownership beats both lists, and the ad lock beats the candy lock: an id in both lists shows
    /// only the ad button, and its price stays 0.
    /// </summary>
    [Theory]
    // in ads list, in candy list, already unlocked → ad-locked, candy-locked, price shown, darkened
    [InlineData(false, false, false, false, false, 0, false)]
    [InlineData(true, false, false, true, false, 0, true)]
    [InlineData(false, true, false, false, true, 30, true)]
    [InlineData(true, true, false, true, false, 0, true)]
    [InlineData(true, true, true, false, false, 0, false)]
    public void The_lock_comes_from_the_records(bool inAds, bool inCandy, bool unlocked, bool ads, bool candy, int price, bool dark)
    {
        using var c = new CharacterWorld();
        var g = c.Game;
        // The starting records already list locked characters, so both lists are emptied to let
        // the row alone decide.
        g.gameData.characterAds.Clear();
        g.gameData.characterCandy.Clear();
        if (inAds) g.gameData.characterAds.Add("Character_001");
        if (inCandy) g.gameData.characterCandy.Add("Character_001");
        if (unlocked) g.userData.itemDresses.Add("Character_001");

        // The lock is worked out as the character starts, so this has to come after the records
        // are set.
        var ch = c.Doll("Character_001");

        Assert.Equal(ads, ch.IsCharAds);
        Assert.Equal(candy, ch.IsCharCandy);
        Assert.Equal(ads, ch.btn_Ads!.gameObject.activeSelf);
        Assert.Equal(candy, ch.btn_Candy!.gameObject.activeSelf);
        Assert.Equal(price, ch.charCandyPrice);
        Assert.Equal(price, ch.btn_Candy.t_PriceCandy!.number);
        var shirt = ch.characterDress!.Ao!;
        // Darkening is judged on the shirt's red channel, which must fall below half of its normal
        // value.
        Assert.Equal(dark, shirt.material.color.r < CharacterWorld.Look.Shirt.r * 0.5f);
        if (unlocked)
        {
            // Owning the character also removes its leftover entries from both lists, and the
            // saved file must show it. Spaces are stripped so that the check does not depend on
            // the file's layout.
            Assert.Empty(g.gameData.characterAds);
            Assert.Empty(g.gameData.characterCandy);
            Assert.Contains("\"characterAds\":[]", File.ReadAllText(Path.Combine(PersistentData.Folder, GameManager.GameDataFile)).Replace(" ", ""));
        }
    }

    [Fact]
    public void A_candy_price_reads_as_big_solid_dark_digits_centred_on_a_light_plate()
    {
        using var w = new Building.BuildingSceneHost().Load();
        var ch = EngineObject.FindObjectsOfType<CharacterObject>(true).Single(c => c.CharId == "Character_001");
        var label = ch.btn_Candy!.t_PriceCandy!;
        Assert.True(ch.btn_Candy.gameObject.activeInHierarchy);

        // "30": two digits, the cells of 3 and 0, standing on the plate's middle and inside its edges.
        var shown = label.digits.Where(d => d.gameObject.activeSelf).ToArray();
        // Each digit is a tenth of the atlas wide, so 3 sits at offset 0.3 and 0 at 0. Unused
        // digit objects are inactive and were filtered out above.
        Assert.Equal([0.3f, 0f], shown.Select(d => MathF.Round(d.sharedMaterial!.mainTextureOffset.X, 2)));
        var plate = label.plate!;
        Assert.Equal(plate.position.X, shown.Average(d => d.transform.position.X), 2);
        float plateHalf = plate.lossyScale.X / 2f;
        // Distance from the plate's centre plus half the digit's width gives its outer edge, which
        // must not pass the plate's edge on either side.
        Assert.All(shown, d => Assert.True(MathF.Abs(d.transform.position.X - plate.position.X) + d.transform.lossyScale.X / 2f <= plateHalf));

        // Dark ink on the plate's face, the ink solid through the middle of a stroke.
        var digits = CharacterArt.Digits;
        // Three cells plus half a cell reaches the middle column of the digit 3, and the row lies
        // 13 below the last one. Changing the drawn digits may move the stroke away from this
        // point.
        var ink = digits.GetPixel(3 * CharacterArt.DigitCellW + CharacterArt.DigitCellW / 2, digits.height - 1 - 13);
        var face = CharacterArt.PricePlate.GetPixel(CharacterArt.PricePlate.width / 2, CharacterArt.PricePlate.height / 2);
        Assert.True(ink.a > 0.99f && face.a > 0.99f);
        Assert.True(Hud.Seen.Contrast(ink, face) >= 7f, $"contrast {Hud.Seen.Contrast(ink, face):0.0}");

        // Seen through the hall's camera turned to the patient, a digit stands a child's finger tall.
        w.Rig.position = new Vector3(ch.transform.position.X, w.Rig.position.Y, w.Rig.position.Z);
        // Gives the camera a frame to follow the moved rig before positions are projected.
        w.Host.Step();
        var cam = w.Gc.mainCamera!;
        var d0 = shown[0].transform;
        // Projects the digit's upper and lower edges and takes the difference as its height in
        // pixels. On the host's default 720 px screen, 3 percent is 21.6 px.
        float top = cam.WorldToScreenPoint(d0.position + new Vector3(0f, d0.lossyScale.Y / 2f, 0f)).Y;
        float bottom = cam.WorldToScreenPoint(d0.position - new Vector3(0f, d0.lossyScale.Y / 2f, 0f)).Y;
        Assert.True(top - bottom >= 0.03f * Screen.height, $"a digit {top - bottom:0} px tall on a {Screen.height} px screen");
        // And the plate stays above the floor the patient stands on.
        Assert.True(plate.position.Y - plate.lossyScale.Y / 2f > ch.transform.position.Y);
    }

    [Fact]
    public void Without_the_game_manager_nothing_is_locked()
    {
        using var c = new CharacterWorld();
        // Destroyed before the doll exists, so start-up finds no records. Character_001 is
        // candy-locked with the starting records, so the missing lock comes from the missing
        // manager, which is logged.
        EngineObject.DestroyImmediate(c.Game.gameObject);
        var ch = c.Doll("Character_001");
        Assert.False(ch.IsCharCandy);
        Assert.True(c.Host.Log.Contains("GameManager Instance is null"));
    }

    [Fact]
    public void Candy_unlock_needs_the_price_in_candy_then_spends_saves_and_tells()
    {
        using var c = new CharacterWorld();
        var g = c.Game;
        var ch = c.Doll("Character_001");
        Assert.True(ch.IsCharCandy);
        Assert.Equal(30, ch.charCandyPrice);
        // One candy short of the price of 30, to test the refusal right at its edge.
        GameManager.Change(r => r.Candy = 29);
        var toast = c.W.Massager.t_Notifycation = GameObject.Create<Engine.UI.RectTransform>("t_Notifycation").AddComponent<Engine.UI.Text>();
        // Hidden first, so that finding it active later proves the refusal showed it.
        toast.gameObject.SetActive(false);

        ch.btn_Candy!.OnUnlockChar.Invoke();
        Assert.Equal("NOT ENOUGH CANDY", toast.text);
        Assert.True(toast.gameObject.activeSelf);
        // A refusal must leave the candy, the lock and the owned list as they were.
        Assert.Equal(29, g.userData.candyCoin);
        Assert.True(ch.IsCharCandy);
        Assert.DoesNotContain("Character_001", g.userData.itemDresses);

        GameManager.Change(r => r.Candy = 30); // exactly the price
        ch.btn_Candy.OnUnlockChar.Invoke();
        Assert.Equal(0, g.userData.candyCoin);
        Assert.False(ch.IsCharCandy);
        Assert.False(ch.btn_Candy.gameObject.activeSelf);
        Assert.Contains("Character_001", g.userData.itemDresses);
        Assert.DoesNotContain("Character_001", g.gameData.characterCandy);
        // The whole list is compared, so the refused attempt sent no event and the unlock sent
        // these two, in this order.
        Assert.Equal(["unLock_character", "candy_unlock_character"], c.Analytics);
        var saved = File.ReadAllText(Path.Combine(PersistentData.Folder, GameManager.UserDataFile));
        Assert.Contains("Character_001", saved);
    }

    [Fact]
    public void Without_the_hud_a_candy_unlock_still_spends_and_unlocks_in_one_save()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll("Character_001");
        GameManager.Change(r => r.Candy = 100);
        // The controller's reference is cleared and the object destroyed as well, so the HUD
        // cannot be reached either way.
        c.W.Gc.sl_GamePlay = null;
        EngineObject.DestroyImmediate(c.W.Hud.gameObject);
        // Taken after the candy is granted, so only the saves made by the unlock are counted.
        int saves = c.Game.SavesMade;
        ch.OnUnlockCharCandy();
        Assert.False(ch.IsCharCandy);
        Assert.Equal(saves + 1, c.Game.SavesMade);
        // The one save holds both halves: the candy spent and the patient unlocked and off its lock.
        var user = SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile);
        var game = SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);
        // 100 candy less the price of 30.
        Assert.Equal(70, user.candyCoin);
        Assert.Contains("Character_001", user.itemDresses);
        Assert.DoesNotContain("Character_001", game.characterCandy);
    }

    [Fact]
    public void Candy_unlock_of_an_id_already_owned_spends_nothing_but_clears_the_lock()
    {
        using var c = new CharacterWorld();
        var ch = c.Doll("Character_001");
        // Added after the doll has started, so it is owned and still locked at once, which
        // start-up would have cleared.
        c.Game.userData.itemDresses.Add("Character_001");
        GameManager.Change(r => r.Candy = 100);
        ch.OnUnlockCharCandy();
        Assert.Equal(100, c.Game.userData.candyCoin);
        Assert.False(ch.IsCharCandy);
        // Only the candy event is sent; unLock_character is left out because nothing new was
        // gained.
        Assert.Equal(["candy_unlock_character"], c.Analytics);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ad_unlock_happens_only_when_the_reward_is_earned(bool granted)
    {
        using var c = new CharacterWorld();
        Ads.AdNetwork.Install(c.Host);
        var ch = c.Doll("Character_010");
        Assert.True(ch.IsCharAds);

        ch.btn_Ads!.OnUnlockChar.Invoke();
        // The ad needs a frame to open before it can be closed.
        c.Host.Step();
        Ads.AdNetwork.Close(c.Host, watchToEnd: granted);

        // The request is recorded whether or not the reward follows; only the lock and the records
        // depend on it.
        Assert.Contains("Unlock Character On Bar", MyAdControllers.Requests);
        Assert.Equal(!granted, ch.IsCharAds);
        Assert.Equal(granted, c.Game.userData.itemDresses.Contains("Character_010"));
        Assert.Equal(!granted, c.Game.gameData.characterAds.Contains("Character_010"));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_character_is_gone_does_nothing()
    {
        using var c = new CharacterWorld();
        Ads.AdNetwork.Install(c.Host);
        var ch = c.Doll("Character_010");
        ch.OnUnlockCharAds();
        c.Host.Step();
        // The character goes while its ad is open, so the reward reaches a destroyed object and
        // must leave both records alone.
        EngineObject.DestroyImmediate(ch.gameObject);

        Ads.AdNetwork.Close(c.Host, watchToEnd: true);

        Assert.DoesNotContain("Character_010", c.Game.userData.itemDresses);
        Assert.Contains("Character_010", c.Game.gameData.characterAds);
    }

    [Fact]
    public void Pressing_the_button_in_the_hospital_unlocks()
    {
        using var c = new CharacterWorld();
        Ads.AdNetwork.Install(c.Host);
        var ch = c.Doll("Character_010", new Vector3(0f, 0f, 3f));
        // Turns the button's place in the world into screen pixels, so the press has to find it
        // through the camera instead of by a direct call.
        var p = c.W.ScreenOf(ch.btn_Ads!.transform.position);
        c.Host.Press(p.X, p.Y);
        // A held button is tinted to 0.8, and must be back at 1 after the release even though the
        // unlock has happened.
        Assert.Equal(0.8f, ch.btn_Ads.sr_Button!.material.color.r, 3);
        c.Host.Release();
        c.Host.Step();
        Ads.AdNetwork.Close(c.Host, watchToEnd: true);
        Assert.False(ch.IsCharAds);
        Assert.Equal(1f, ch.btn_Ads.sr_Button.material.color.r, 3);
    }
}
