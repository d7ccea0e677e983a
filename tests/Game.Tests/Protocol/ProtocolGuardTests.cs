namespace Game.Tests.Protocol;

/// <summary>Release masks, selection layers, hover exits and respawn timing, each pinned so that breaking it fails.</summary>
public class ProtocolGuardTests
{
    static readonly Vector3 PropStart = new(0f, 0.25f, 4f);

    [Theory]
    [InlineData(false, 19.9f)] // catchLayer5 empty: every layer but the catch surface, so the wall far behind
    [InlineData(true, 2f)]     // catchLayer5 holds the catch surface: the catch plane in front is hit first
    public void The_fallback_release_ray_sees_catchLayer5_together_with_everything_but_the_catch_surface(bool withCatch, float hitZ)
    {
        using var w = new ProtocolWorld();
        ProtocolWorld.Box("Wall", new Vector3(0f, 10f, 20f), new Vector3(100f, 10f, 0.2f), GameLayers.Wall);
        w.Gc.catchLayer5 = withCatch ? 1 << ProtocolWorld.CatchLayer : 0;
        var prop = w.Prop("Cup", PropStart);

        w.Press(prop);
        w.DragAim(new Vector3(-4f, 10f, 20f));
        w.Host.Release();

        Assert.NotNull(prop.t_Drop); // the plain drop of the fallback ray
        Assert.Equal(hitZ, w.Gc.hitMousePoint.Z, 1);
    }

    [Fact]
    public void The_first_release_ray_also_lands_on_the_further_drop_surfaces()
    {
        using var w = new ProtocolWorld();
        // A platform on a layer only catchLayer4 names.
        ProtocolWorld.Box("Platform", new Vector3(-3f, 1.5f, 6f), new Vector3(4f, 0.2f, 4f), ProtocolWorld.FallbackLayer);
        w.Gc.catchLayer4 = 1 << ProtocolWorld.FallbackLayer;
        var prop = w.Prop("Cup", PropStart);

        w.Carry(prop, new Vector3(-3f, 1.6f, 6f));
        Assert.Equal(1.6f, w.Gc.hitMousePoint.Y, 1);
        Assert.Null(prop.t_Drop); // a drop at the hit point, not the plain drop
    }

    [Theory]
    [InlineData(false, GameLayers.ObjectSellected)]
    [InlineData(true, GameLayers.ObjectLayer)]
    public void A_pressed_object_moves_to_the_selected_layer_unless_it_is_static(bool isStatic, int layer)
    {
        using var w = new ProtocolWorld();
        var prop = w.Prop("Lamp", PropStart);
        prop.isStatic = isStatic;
        w.Press(prop);
        w.DragAim(new Vector3(1f, 1f, 3f), steps: 3);
        Assert.Equal(layer, prop.gameObject.layer);
        w.Host.Release();
    }

    [Theory]
    [InlineData(ObjectType.Banh, false)]
    [InlineData(ObjectType.CocNuoc, true)]
    public void A_cake_leaving_a_character_closes_its_mouth_and_other_items_leave_it_as_it_is(ObjectType type, bool stillOpen)
    {
        using var w = new ProtocolWorld();
        var kid = w.Prop<CharacterObject>("Kid", new Vector3(3f, 0.25f, 4f));
        var face = kid.charEmotions = kid.gameObject.AddComponent<CharEmotions>();
        face.mouth = new Material();
        var item = w.Prop("Item", PropStart, type);
        face.ChangeHaMieng(); // a food item hovering opens the mouth
        var open = face.mouth.mainTextureOffset;
        Assert.NotEqual(face.offsetMouths[face.mouthCur], open);
        item.isTriggerObject = true;

        item.IsExitTriggerObject(kid);
        Assert.Equal(stillOpen ? open : face.offsetMouths[face.mouthCur], face.mouth.mainTextureOffset);
    }
}
