/*
 * Builds two toy containers that work in different ways. The basket is a movable prop that holds
 * real toys: its ball and block are props of their own, parented to it and entered in its list.
 * The chest is fixed and only looks full, since the ducks on show are plain model parts. What it
 * hands out comes from a separate inactive duck prop under the roster, built with the same Duck
 * helper so that both look alike.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A toy basket with a ball and a block in it; toys dropped onto it ride along when it is carried.</summary>
    public static ObjectEnterParrent ToyBasket(Transform parent, Vector3 pos)
    {
        var basket = Prop<ObjectEnterParrent>(parent, "ToyBasket", pos, ObjectType.KhayBanh, false, new Vector3(2.2f, 1.2f, 1.6f));
        // The ball and block below have this same type, so they can be dropped back in after being
        // taken out.
        basket.objectEnterTypes.Add(ObjectType.Default);
        var m = Model(basket);
        Round(m, new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1f, 1.6f), Color.Hex(0xE8B46B), "Wicker");
        Round(m, new Vector3(0f, 1.02f, 0f), new Vector3(2.3f, 0.12f, 1.7f), L.WoodDark, "Rim");
        Cylinder(m, new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 1.8f, 0.12f), L.WoodDark, "Handle", new Vector3(0f, 0f, 90f));
        AddShadow(basket, 2.6f, 2f);
        AddBody(basket);
        var ball = Prop<BaseObject>(basket.transform, "Ball", new Vector3(-0.45f, 0.95f, 0f), ObjectType.Default, false, new Vector3(0.8f, 0.8f, 0.8f));
        Ball(Model(ball), new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), L.Cross, "Ball");
        Ball(Model(ball), new Vector3(0f, 0.4f, -0.02f), new Vector3(0.82f, 0.2f, 0.82f), L.White, "Stripe");
        AddBody(ball);
        var block = Prop<BaseObject>(basket.transform, "Block", new Vector3(0.5f, 0.95f, 0.1f), ObjectType.Default, false, new Vector3(0.6f, 0.6f, 0.6f));
        Round(Model(block), new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), L.Teal, "Block");
        AddBody(block);
        // These toys start inside without ever being dropped in, so they are entered in the list
        // by hand; being children of the basket alone would leave the list empty.
        basket.baseObjects.Add(ball);
        basket.baseObjects.Add(block);
        return basket;
    }

    /// <summary>A toy chest full of rubber ducks: pressing it hands out a fresh duck.</summary>
    public static ObjectSpawn DuckChest(Transform parent, Transform roster, Vector3 pos)
    {
        var chest = Prop<ObjectSpawn>(parent, "DuckChest", pos, ObjectType.Default, true, new Vector3(2.4f, 1.8f, 1.6f));
        var m = Model(chest);
        Round(m, new Vector3(0f, 0.8f, 0f), new Vector3(2.4f, 1.6f, 1.6f), L.Lilac, "Chest");
        ModelKit.Part(m, PrimitiveType.RoundedBox, new Vector3(0f, 1.9f, 0.75f), new Vector3(2.5f, 0.2f, 0.8f), Color.Lerp(L.Lilac, Color.white, 0.3f), "Lid", new Vector3(-70f, 0f, 0f));
        // Three display ducks at x -0.6, 0 and 0.6, raised to 1.55 so that they show above the
        // chest's top at 1.6.
        for (int i = 0; i < 3; i++)
            Duck(m, new Vector3(-0.6f + i * 0.6f, 1.55f, 0f));
        ModelKit.Shadow(chest.transform, Vector3.Zero, 2.8f, 2f, 0.25f);
        // The duck handed out is a copy of this one, kept out of sight.
        var template = Prop<BaseObject>(roster, "Duck", roster.InverseTransformPoint(chest.transform.TransformPoint(new Vector3(0f, 1.6f, -0.2f))),
            ObjectType.Default, false, new Vector3(0.8f, 0.8f, 0.8f));
        // The template's position was converted from chest space through world space to roster
        // space, because its parent is the roster; the duck itself therefore sits at the model's
        // origin.
        Duck(Model(template), Vector3.Zero);
        AddShadow(template, 0.8f, 0.8f);
        AddBody(template);
        // Deactivated only after the model, shadow and body are in place, so the template is
        // complete but hidden.
        template.gameObject.SetActive(false);
        chest.objectSpawn = template;
        return chest;
    }

    /// <summary>
    /// Adds a duck's visible parts under m, shifted by the offset and with the beak towards +x. It
    /// makes no prop, shadow or body, so a duck that can be picked up needs those from its caller.
    /// </summary>
    static void Duck(Transform m, Vector3 at)
    {
        Ball(m, at + new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.55f), L.Lemon, "Body");
        Ball(m, at + new Vector3(0.22f, 0.6f, 0f), new Vector3(0.38f, 0.38f, 0.38f), L.Lemon, "Head");
        Round(m, at + new Vector3(0.45f, 0.56f, 0f), new Vector3(0.2f, 0.08f, 0.16f), Color.Hex(0xFF9A3A), "Beak");
    }
}
