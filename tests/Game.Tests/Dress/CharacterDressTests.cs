/*
 * Checks how CharacterDress tries, saves and abandons clothes. Every slot has a pending item,
 * which is what the player sees, and a committed one, which is what was saved. ThayDo puts an item
 * on and CoiDo takes one off, both on the pending side; SaveCharDress makes the pending outfit the
 * committed one and writes the user record, while DontSaveCharDress returns to the committed
 * outfit. Models load over some frames, so tests step the host before counting them, and two tests
 * use that delay on purpose.
 */
namespace Game.Tests.Dress;

public class CharacterDressTests
{
    /// <summary>
    /// Inactive children are searched too, then filtered by what is really visible. A committed
    /// item hidden under another therefore counts as 0 here although its model still exists.
    /// </summary>
    static int Worn(CharacterDress d, ItemType type)
        => d.GetComponentsInChildren<DressModel>(true).Count(m => m.slot == type && m.gameObject.activeInHierarchy);

    /// <summary>
    /// The last four rows give the doll an extra, since the first check needs a built-in part of
    /// that kind to be showing before it can be hidden.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Shirt, DollExtra.None)]
    [InlineData(ItemType.Hair, DollExtra.None)]
    [InlineData(ItemType.Pant, DollExtra.None)]
    [InlineData(ItemType.Shoe, DollExtra.None)]
    [InlineData(ItemType.Dress, DollExtra.None)]
    [InlineData(ItemType.Hat, DollExtra.Hat)]
    [InlineData(ItemType.Glass, DollExtra.Glasses)]
    [InlineData(ItemType.Mask, DollExtra.Mask)]
    [InlineData(ItemType.Scarf, DollExtra.NeckRing)]
    public void Putting_an_item_on_hides_the_built_in_part_it_replaces_and_Back_brings_it_back(ItemType type, DollExtra extra)
    {
        using var w = new DressWorld();
        var d = w.Doll(extra: extra);
        Assert.True(d.BuiltInShown(type));
        w.Wear(d, type, w.Item(type));
        Assert.False(d.BuiltInShown(type));
        Assert.Equal(w.Item(type).keyId, d.PendingId(type));
        Assert.Equal(1, Worn(d, type));
        // Trying something on fills only the pending side; the committed id stays empty until a
        // save.
        Assert.Equal("", d.CommittedId(type));

        d.DontSaveCharDress();
        w.Host.Step();
        Assert.True(d.BuiltInShown(type));
        Assert.Equal(0, Worn(d, type));
        Assert.Equal("", d.PendingId(type));
    }

    [Fact]
    public void A_dress_and_a_shirt_exclude_each_other_while_trying_and_on_save()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        w.Wear(d, ItemType.Shirt, w.Item(ItemType.Shirt));
        d.SaveCharDress();
        w.Host.Step();
        Assert.Equal(1, Worn(d, ItemType.Shirt));

        w.Wear(d, ItemType.Dress, w.Item(ItemType.Dress));
        // The dress empties the pending shirt at once, but the saved shirt is only hidden, so that
        // Back could still show it.
        Assert.Equal("", d.PendingId(ItemType.Shirt));
        Assert.Equal(0, Worn(d, ItemType.Shirt)); // the committed shirt is hidden under the dress
        d.SaveCharDress();
        w.Host.Step();
        Assert.Null(d.CommittedItem(ItemType.Shirt));
        // Counts hidden models as well, unlike Worn: after the save the shirt has to be gone, not
        // merely out of sight.
        Assert.Equal(0, d.GetComponentsInChildren<DressModel>(true).Count(m => m.slot == ItemType.Shirt));
        var saved = w.User.GetCharacterDataById(d.charId)!.itemData;
        Assert.Equal(new[] { "Dress" }, saved.Keys);
    }

    [Fact]
    public void The_saved_record_holds_exactly_the_filled_slots_by_name_and_saving_again_or_going_back_keeps_it()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        w.Wear(d, ItemType.Hat, w.Item(ItemType.Hat, 2));
        w.Wear(d, ItemType.Shirt, w.Item(ItemType.Shirt, 1));
        w.Wear(d, ItemType.Skin, w.Item(ItemType.Skin, 3));
        d.SaveCharDress();
        var expected = new Dictionary<string, string>
        {
            ["Skin"] = w.Item(ItemType.Skin, 3).keyId, ["Hat"] = w.Item(ItemType.Hat, 2).keyId, ["Shirt"] = w.Item(ItemType.Shirt, 1).keyId,
        };
        Assert.Equal(expected, w.User.GetCharacterDataById(d.charId)!.itemData);
        Assert.Same(d, w.Manager.characterSaveLast);

        // Save, Back and Save with no change between must update the one record, neither adding a
        // second nor losing a slot.
        d.SaveCharDress();
        d.DontSaveCharDress();
        d.SaveCharDress();
        Assert.Single(w.User.characterDatas);
        Assert.Equal(expected, w.User.GetCharacterDataById(d.charId)!.itemData);
        // Reads the data back from the store, which proves that saving reached the file and not
        // only the object in memory.
        var onDisk = SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile);
        Assert.Equal(expected, onDisk.GetCharacterDataById(d.charId)!.itemData);
    }

    [Fact]
    public void A_hat_taken_off_is_gone_after_Save_and_back_after_Back()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        var hat = w.Item(ItemType.Hat);
        w.Wear(d, ItemType.Hat, hat);
        d.SaveCharDress();

        // Taken off but not saved, so the hat is still the committed one and Back can restore it.
        // The save that follows must write it again.
        d.CoiDo(ItemType.Hat);
        Assert.Equal(0, Worn(d, ItemType.Hat));
        d.DontSaveCharDress();
        w.Host.Step();
        Assert.Equal(1, Worn(d, ItemType.Hat));
        Assert.Equal(hat.keyId, d.PendingId(ItemType.Hat));
        d.SaveCharDress();
        Assert.Equal(hat.keyId, w.User.GetCharacterDataById(d.charId)!.itemData["Hat"]);

        // The same removal, now saved: the key disappears from the record, and Back has nothing
        // left to bring back.
        d.CoiDo(ItemType.Hat);
        d.SaveCharDress();
        w.Host.Step();
        Assert.False(w.User.GetCharacterDataById(d.charId)!.itemData.ContainsKey("Hat"));
        Assert.Null(d.CommittedItem(ItemType.Hat));
        d.DontSaveCharDress();
        w.Host.Step();
        Assert.Equal(0, Worn(d, ItemType.Hat));

        d.CoiDo(ItemType.Shirt); // only accessories come off
        Assert.Equal(0, Worn(d, ItemType.Shirt));
    }

    [Fact]
    public void A_late_load_is_dropped_when_its_slot_moved_on_or_the_outfit_was_abandoned()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        d.ThayDo(ItemType.Hat, w.Item(ItemType.Hat, 0));
        // Asked for before the first hat has loaded. When that load ends, its slot already wants
        // another item, so the model is dropped and just one hat remains.
        d.ThayDo(ItemType.Hat, w.Item(ItemType.Hat, 1));
        w.Host.Step(3);
        Assert.Equal(w.Item(ItemType.Hat, 1).keyId, d.PendingId(ItemType.Hat));
        Assert.Equal(1, d.GetComponentsInChildren<DressModel>(true).Count(m => m.slot == ItemType.Hat));

        d.ThayDo(ItemType.Shirt, w.Item(ItemType.Shirt));
        // Back comes before the shirt has loaded, so the late model must not appear. The hat was
        // never saved and goes as well, which is why no model at all is left.
        d.DontSaveCharDress();
        w.Host.Step(3);
        Assert.Empty(d.GetComponentsInChildren<DressModel>(true));
        Assert.Equal("", d.PendingId(ItemType.Shirt));

        d.ThayDo(ItemType.Shirt, w.Item(ItemType.Shirt));
        // Saving does not wait for a load either: the shirt is not ready, so it is left out and
        // its arrival is ignored.
        d.SaveCharDress();
        w.Host.Step(3);
        Assert.Empty(d.GetComponentsInChildren<DressModel>(true));
        Assert.Null(d.PendingItem(ItemType.Shirt));
    }

    [Fact]
    public void A_saved_outfit_at_start_is_committed_when_its_last_item_has_loaded_and_unknown_ids_are_skipped()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        var hat = w.Item(ItemType.Hat, 1);
        var pant = w.Item(ItemType.Pant, 2);
        // Two entries are good, one names an item that does not exist and one a slot that does not
        // exist. The bad ones must neither stop the others nor keep the outfit from being
        // committed.
        var outfit = new UserData.CharacterData
        {
            charId = d.charId,
            itemData = { ["Hat"] = hat.keyId, ["Pant"] = pant.keyId, ["Shoe"] = "Shoe_Gone", ["Wings"] = "Wings_01" },
        };
        w.User.characterDatas.Add(outfit);
        // Makes loading slow enough to look in the middle: after 10 frames nothing is committed,
        // after 35 both good items are.
        Assets.LoadDelayFrames = 30;
        d.InitiateDressItem(outfit);
        w.Host.Step(10);
        Assert.Equal("", d.CommittedId(ItemType.Hat));
        w.Host.Step(25);
        Assert.Equal(hat.keyId, d.CommittedId(ItemType.Hat));
        Assert.Equal(pant.keyId, d.CommittedId(ItemType.Pant));
        Assert.Equal("", d.CommittedId(ItemType.Shoe));

        d.DontSaveCharDress(); // Back keeps what was saved
        w.Host.Step();
        Assert.Equal(1, Worn(d, ItemType.Hat));
        Assert.Equal(1, Worn(d, ItemType.Pant));
    }

    [Fact]
    public void Back_restores_the_committed_skin_or_the_models_own_and_the_lock_tint_stays_on_top()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        var head = d.nguoi!;
        // Read before any skin is tried, as this is the colour Back must return to while no skin
        // is saved.
        var own = head.material.color;
        var mint = w.Item("Skin_Mint");
        var deep = w.Item("Skin_Deep");

        d.ThayDo(ItemType.Skin, mint);
        // A skin is a material and not a model, so its colour is there without stepping the host.
        Assert.Equal(mint.mat!.color, head.material.color);
        d.DontSaveCharDress();
        Assert.Equal(own, head.material.color);

        d.ThayDo(ItemType.Skin, deep);
        d.SaveCharDress();
        d.ThayDo(ItemType.Skin, mint);
        d.DontSaveCharDress();
        Assert.Equal(deep.mat!.color, head.material.color);

        d.ChangeMaterialDark();
        // The tint multiplies the colour in use: a channel of 0.5 becomes 0.2, and alpha stays as
        // it was. Light must then give back the saved skin, not the model's own.
        Assert.Equal(deep.mat.color * new Color(0.4f, 0.4f, 0.4f, 1f), head.material.color);
        d.ChangeMaterialLight();
        Assert.Equal(deep.mat.color, head.material.color);
    }

    [Fact]
    public void A_worn_item_is_fitted_to_each_body_and_moves_with_its_pose()
    {
        using var w = new DressWorld();
        // Three body types, because an item fitted to a single set of proportions would sit wrong
        // on the others.
        foreach (var (id, type) in new[] { ("Character_005", 1), ("Character_006", 3), ("Character_007", 4) })
        {
            var d = w.Doll(id, type);
            w.Wear(d, ItemType.Hat, w.Item(ItemType.Hat));
            // Saved so that CommittedItem returns the worn model, whose parts are compared with
            // the body's by name.
            d.SaveCharDress();
            var item = d.CommittedItem(ItemType.Hat)!;
            var ch = d.characterObject!;
            w.Host.Step(7);
            Assert.Equal(ch.transform.Find(HumanoidParts.Body)!.localPosition, item.transform.Find("Body")!.localPosition);
            Assert.Equal(ch.transform.Find(HumanoidParts.Head)!.localPosition, item.transform.Find(HumanoidParts.Head)!.localPosition);

            ch.PlayAnimation("Hand_Up");
            w.Host.Step(30);
            var bodyArm = ch.transform.Find(HumanoidParts.ArmL)!;
            var itemArm = item.transform.Find(HumanoidParts.ArmL)!;
            // After thirty frames the arm is raised, and the item's arm must have turned with it.
            // Two decimals allow for a small difference between the two.
            Assert.Equal(bodyArm.localRotation.Z, itemArm.localRotation.Z, 2);
            Assert.Equal(GameLayers.Character, item.GetComponentInChildren<MeshRenderer>()!.gameObject.layer);
        }
    }
}
