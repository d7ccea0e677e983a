using L = HospitalLayout;

/// <summary>
/// Furniture and small items of the hospital, built from primitive parts. Interactive pieces get a
/// <see cref="BaseObject"/> with a box collider on the object layer and a "Model" node holding their
/// parts (the render parts that change layer with the object); slots get their own trigger box on the
/// slot layer. Every model stands on its local origin.
/// </summary>
public static class HospitalFurniture
{
    // ---- plain parts ----

    public static GameObject Box(Transform parent, Vector3 pos, Vector3 size, Color color, string name = "Box")
        => ModelKit.Part(parent, PrimitiveType.Cube, pos, size, color, name);

    public static GameObject Round(Transform parent, Vector3 pos, Vector3 size, Color color, string name = "Round")
        => ModelKit.Part(parent, PrimitiveType.RoundedBox, pos, size, color, name);

    public static GameObject Cylinder(Transform parent, Vector3 pos, Vector3 size, Color color, string name = "Cylinder", Vector3? euler = null)
        => ModelKit.Part(parent, PrimitiveType.Cylinder, pos, size, color, name, euler);

    public static GameObject Ball(Transform parent, Vector3 pos, Vector3 size, Color color, string name = "Ball")
        => ModelKit.Part(parent, PrimitiveType.Sphere, pos, size, color, name);

    /// <summary>An unlit part (lamps, lit buttons, glass) that stays bright whatever the light.</summary>
    public static GameObject Glow(Transform parent, PrimitiveType shape, Vector3 pos, Vector3 size, Color color, string name = "Glow")
    {
        var mesh = ModelKit.MeshFor(shape, size, out var scale);
        return ModelKit.Part(parent, mesh, pos, scale, ModelKit.MaterialFor(color, unlit: true), name);
    }

    // ---- interactive pieces ----

    /// <summary>An interactive object: collider, component and an empty "Model" node to fill.</summary>
    public static T Prop<T>(Transform parent, string name, Vector3 localPos, ObjectType type, bool isStatic,
        Vector3 colliderSize, string objectName = "", Vector3? colliderCenter = null) where T : BaseObject, new()
    {
        var root = ModelKit.Group(parent, name, localPos);
        root.layer = LayerMask.ObjectLayer;
        var col = root.AddComponent<BoxCollider>();
        col.size = colliderSize;
        col.center = colliderCenter ?? new Vector3(0f, colliderSize.Y * 0.5f, 0f);
        var obj = root.AddComponent<T>();
        obj.objectType = type;
        obj.isStatic = isStatic;
        obj.objectName = objectName;
        obj._collider = col;
        var model = ModelKit.Group(root.transform, "Model", Vector3.Zero);
        obj.objectRenders.Add(model);
        return obj;
    }

    public static Transform Model(BaseObject obj) => obj.objectRenders[0].transform;

    /// <summary>A blob shadow under a loose object (detached by the protocol while it is carried).</summary>
    public static void AddShadow(BaseObject obj, float width, float depth)
    {
        obj.shadow = ModelKit.Shadow(obj.transform, Vector3.Zero, width, depth);
    }

    /// <summary>A slot: a trigger box on the slot layer whose node is the occupant's anchor (the occupant stands on it).</summary>
    public static T Slot<T>(Transform parent, string name, Vector3 localPos, Vector3 size, string animID, params ObjectType[] accepts)
        where T : ItemHolder, new()
    {
        var go = ModelKit.Group(parent, name, localPos);
        go.layer = LayerMask.RaycastCatch3;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = size;
        col.center = new Vector3(0f, size.Y * 0.5f, 0f);
        var slot = go.AddComponent<T>();
        slot.col = col;
        slot.animID = animID;
        slot.typeOfParent.AddRange(accepts);
        return slot;
    }

    /// <summary>Puts an item in a slot as scene data: linked both ways and standing on the anchor.</summary>
    public static void PlaceIn(BaseObject item, ItemHolder slot)
    {
        // The item's own start step snaps it in and fills the slot; it already stands there.
        item.holderContainThisItem = slot;
        item.transform.SetParent(slot.transform, false);
        item.transform.localPosition = Vector3.Zero;
        item.transform.localRotation = Quaternion.Identity;
    }

    static void AddBody(BaseObject obj)
    {
        var rb = obj.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        obj._rigidbody = rb;
    }

    // ---- small items (loose, draggable) ----

    public static BaseObject Cake(Transform parent, Vector3 pos, Color icing)
    {
        var o = Prop<BaseObject>(parent, "Cake", pos, ObjectType.Banh, false, new Vector3(1.1f, 0.8f, 1.1f), "Cake");
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.25f, 0), new Vector3(1f, 0.5f, 1f), L.Wood, "Sponge");
        Cylinder(m, new Vector3(0, 0.56f, 0), new Vector3(1.04f, 0.14f, 1.04f), icing, "Icing");
        Ball(m, new Vector3(0, 0.74f, 0), new Vector3(0.26f, 0.26f, 0.26f), L.Cross, "Cherry");
        AddShadow(o, 1.3f, 1.3f);
        AddBody(o);
        return o;
    }

    public static BaseObject Cup(Transform parent, Vector3 pos, Color color)
    {
        var o = Prop<BaseObject>(parent, "Cup", pos, ObjectType.CocNuoc, false, new Vector3(0.8f, 0.9f, 0.8f));
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.4f, 0), new Vector3(0.6f, 0.8f, 0.6f), color, "Body");
        Cylinder(m, new Vector3(0, 0.79f, 0), new Vector3(0.5f, 0.04f, 0.5f), L.Window, "Water");
        Round(m, new Vector3(0.38f, 0.45f, 0), new Vector3(0.16f, 0.4f, 0.12f), color, "Handle");
        AddShadow(o, 0.9f, 0.9f);
        AddBody(o);
        return o;
    }

    public static BaseObject Bottle(Transform parent, Vector3 pos, Color label)
    {
        var o = Prop<BaseObject>(parent, "Bottle", pos, ObjectType.NuocChai, false, new Vector3(0.6f, 1.4f, 0.6f), "Milk");
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.5f), L.White, "Body");
        Cylinder(m, new Vector3(0, 0.45f, 0), new Vector3(0.52f, 0.34f, 0.52f), label, "Label");
        Cylinder(m, new Vector3(0, 1.0f, 0), new Vector3(0.26f, 0.2f, 0.26f), L.White, "Neck");
        Cylinder(m, new Vector3(0, 1.18f, 0), new Vector3(0.3f, 0.16f, 0.3f), label, "Cap");
        AddShadow(o, 0.7f, 0.7f);
        AddBody(o);
        return o;
    }

    public static BaseObject PillBox(Transform parent, Vector3 pos, Color color)
    {
        var o = Prop<BaseObject>(parent, "PillBox", pos, ObjectType.HopThuoc, false, new Vector3(1f, 0.6f, 0.6f), "Pill");
        var m = Model(o);
        Round(m, new Vector3(0, 0.26f, 0), new Vector3(0.9f, 0.5f, 0.5f), L.White, "Box");
        Box(m, new Vector3(0, 0.26f, -0.26f), new Vector3(0.5f, 0.14f, 0.02f), color, "Stripe");
        Box(m, new Vector3(0, 0.26f, -0.262f), new Vector3(0.14f, 0.4f, 0.02f), color, "StripeUp");
        AddShadow(o, 1.1f, 0.7f);
        AddBody(o);
        return o;
    }

    public static BaseObject Magazine(Transform parent, Vector3 pos, Color cover)
    {
        var o = Prop<BaseObject>(parent, "Magazine", pos, ObjectType.TapChi, false, new Vector3(1.1f, 0.3f, 1.4f));
        var m = Model(o);
        Box(m, new Vector3(0, 0.06f, 0), new Vector3(1f, 0.12f, 1.3f), cover, "Cover");
        Box(m, new Vector3(0, 0.125f, 0.1f), new Vector3(0.6f, 0.01f, 0.5f), L.White, "Picture");
        AddShadow(o, 1.2f, 1.5f);
        AddBody(o);
        return o;
    }

    // ---- furniture with slots ----

    // Furniture with places keeps its collider clear of them, so a press reaches what sits there.

    /// <summary>A static shelf unit with three boards; one slot per board, each holding the given item (or empty).</summary>
    public static BaseObject Shelf(Transform parent, string name, Vector3 pos, Color frame, Func<Transform, BaseObject?>?[] items)
    {
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(4.2f, 6.2f, 0.3f), "", new Vector3(0f, 3.1f, 0.7f));
        var m = Model(o);
        Box(m, new Vector3(-2f, 3f, 0), new Vector3(0.25f, 6f, 1.6f), frame, "SideL");
        Box(m, new Vector3(2f, 3f, 0), new Vector3(0.25f, 6f, 1.6f), frame, "SideR");
        Box(m, new Vector3(0, 3f, 0.72f), new Vector3(4.2f, 6f, 0.16f), Color.Lerp(frame, Color.white, 0.08f), "Back");
        Box(m, new Vector3(0, 6f, 0), new Vector3(4.4f, 0.3f, 1.8f), frame, "Top");
        float[] boards = [0.35f, 2.15f, 3.95f];
        for (int i = 0; i < boards.Length; i++)
        {
            Box(m, new Vector3(0, boards[i], 0), new Vector3(3.8f, 0.2f, 1.5f), L.White, "Board" + i);
            var slot = Slot<ItemHolder>(o.transform, "Place" + i, new Vector3(0, boards[i] + 0.1f, -0.1f),
                new Vector3(2.2f, 1.4f, 1.3f), "", ObjectType.Banh, ObjectType.CocNuoc, ObjectType.NuocChai,
                ObjectType.HopThuoc, ObjectType.TapChi, ObjectType.Default);
            o.holderChilds.Add(slot);
            if (i < items.Length && items[i]?.Invoke(slot.transform) is { } item) PlaceIn(item, slot);
        }
        return o;
    }

    /// <summary>A static chair with one seat for a character.</summary>
    public static BaseObject Chair(Transform parent, string name, Vector3 pos, Color seat, float yaw = 0f)
    {
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Ghe, true, new Vector3(2f, 2.4f, 0.4f), "", new Vector3(0f, 2.4f, 0.9f));
        o.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        var m = Model(o);
        foreach (var (x, z) in new[] { (-0.75f, -0.75f), (0.75f, -0.75f), (-0.75f, 0.75f), (0.75f, 0.75f) })
            Cylinder(m, new Vector3(x, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), L.WoodDark, "Leg");
        Round(m, new Vector3(0, 1.3f, 0), new Vector3(2f, 0.3f, 2f), seat, "Seat");
        Round(m, new Vector3(0, 2.5f, 0.9f), new Vector3(2f, 2.2f, 0.26f), seat, "Back");
        var slot = Slot<HolderChair>(o.transform, "Seat", new Vector3(0, 1.45f, 0), new Vector3(1.8f, 1.6f, 1.8f),
            "A_SitDown", ObjectType.People_1);
        slot.posKid = ModelKit.Group(slot.transform, "PosKid", new Vector3(0, 0f, 0.15f)).transform;
        slot.posBaby = ModelKit.Group(slot.transform, "PosBaby", new Vector3(0, 0.05f, -0.2f)).transform;
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 2.8f, 2.8f, 0.25f);
        return o;
    }

    /// <summary>A static table whose top is a surface things can be put down on.</summary>
    public static BaseObject Table(Transform parent, string name, Vector3 pos, Vector2 size, Color top)
    {
        const float h = 2.2f;
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(size.X, h, size.Y));
        var m = Model(o);
        float lx = size.X * 0.5f - 0.3f, lz = size.Y * 0.5f - 0.3f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
            Cylinder(m, new Vector3(x, (h - 0.3f) * 0.5f, z), new Vector3(0.26f, h - 0.3f, 0.26f), L.WoodDark, "Leg");
        Round(m, new Vector3(0, h - 0.15f, 0), new Vector3(size.X, 0.3f, size.Y), top, "Top");
        Surface(o.transform, new Vector3(0, h, 0), new Vector2(size.X, size.Y));
        ModelKit.Shadow(o.transform, Vector3.Zero, size.X + 0.8f, size.Y + 0.8f, 0.25f);
        return o;
    }

    /// <summary>A thin solid on the floor layer: dropped things come to rest on it.</summary>
    public static BoxCollider Surface(Transform parent, Vector3 topCenter, Vector2 size)
    {
        var go = ModelKit.Group(parent, "Surface", topCenter - new Vector3(0, 0.05f, 0));
        go.layer = LayerMask.Floor;
        var col = go.AddComponent<BoxCollider>();
        col.size = new Vector3(size.X, 0.1f, size.Y);
        go.AddComponent<GroundFloor>();
        return col;
    }

    /// <summary>A static bed with a place for a lying character.</summary>
    public static BaseObject Bed(Transform parent, string name, Vector3 pos, Color blanket)
    {
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(3.6f, 1.2f, 6f));
        var m = Model(o);
        Round(m, new Vector3(0, 0.9f, 0), new Vector3(3.6f, 0.6f, 6f), L.White, "Frame");
        foreach (var (x, z) in new[] { (-1.6f, -2.8f), (1.6f, -2.8f), (-1.6f, 2.8f), (1.6f, 2.8f) })
            Cylinder(m, new Vector3(x, 0.35f, z), new Vector3(0.3f, 0.7f, 0.3f), L.Metal, "Leg");
        Round(m, new Vector3(0, 1.35f, 0), new Vector3(3.4f, 0.4f, 5.8f), L.White, "Mattress");
        Round(m, new Vector3(0, 1.45f, -0.7f), new Vector3(3.5f, 0.3f, 4.0f), blanket, "Blanket");
        Round(m, new Vector3(0, 1.7f, 2.2f), new Vector3(2.2f, 0.5f, 1.1f), L.White, "Pillow");
        Round(m, new Vector3(0, 2.2f, 2.95f), new Vector3(3.6f, 2.6f, 0.3f), Color.Lerp(blanket, Color.white, 0.15f), "Head");
        var slot = Slot<ItemHolder>(o.transform, "Lie", new Vector3(0, 1.6f, 0.3f), new Vector3(3f, 1.6f, 5f), "Down", ObjectType.People_1);
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 4.4f, 6.8f, 0.25f);
        return o;
    }

    /// <summary>A baby cot with a place for a baby.</summary>
    public static BaseObject Cot(Transform parent, string name, Vector3 pos, Color rails)
    {
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(3f, 1.2f, 2f));
        var m = Model(o);
        Round(m, new Vector3(0, 1.1f, 0), new Vector3(3f, 0.3f, 2f), L.White, "Base");
        Round(m, new Vector3(0, 1.35f, 0), new Vector3(2.7f, 0.25f, 1.7f), L.Blanket, "Mattress");
        for (int i = 0; i < 7; i++)
        {
            float x = -1.35f + i * 0.45f;
            Cylinder(m, new Vector3(x, 1.9f, -0.9f), new Vector3(0.12f, 1.3f, 0.12f), rails, "Rail");
            Cylinder(m, new Vector3(x, 1.9f, 0.9f), new Vector3(0.12f, 1.3f, 0.12f), rails, "Rail");
        }
        Round(m, new Vector3(0, 2.6f, -0.9f), new Vector3(3.1f, 0.2f, 0.2f), rails, "TopRail");
        Round(m, new Vector3(0, 2.6f, 0.9f), new Vector3(3.1f, 0.2f, 0.2f), rails, "TopRail");
        foreach (var x in new[] { -1.4f, 1.4f })
            Cylinder(m, new Vector3(x, 0.55f, 0), new Vector3(0.25f, 1.1f, 1.8f), L.WoodDark, "Foot");
        var slot = Slot<ItemHolder>(o.transform, "Cradle", new Vector3(0, 1.45f, 0), new Vector3(2.4f, 1.4f, 1.4f), "Down",
            ObjectType.People_1, ObjectType.Baby);
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 3.6f, 2.6f, 0.25f);
        return o;
    }

    // ---- decorations (static, no interaction) ----

    public static GameObject Plant(Transform parent, Vector3 pos, float height = 3.2f)
    {
        var g = ModelKit.Group(parent, "Plant", pos);
        var t = g.transform;
        Cylinder(t, new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.1f, 1.2f), L.Pot, "Pot");
        Cylinder(t, new Vector3(0, 1.1f + height * 0.2f, 0), new Vector3(0.15f, height * 0.4f, 0.15f), L.WoodDark, "Stem");
        Ball(t, new Vector3(0, 1.1f + height * 0.55f, 0), new Vector3(1.9f, 1.7f, 1.9f), L.Leaf, "Leaves");
        Ball(t, new Vector3(0.55f, 1.1f + height * 0.4f, -0.2f), new Vector3(1.1f, 1f, 1.1f), Color.Lerp(L.Leaf, Color.white, 0.1f), "Leaves");
        ModelKit.Shadow(t, Vector3.Zero, 1.8f, 1.8f, 0.25f);
        return g;
    }

    public static GameObject Sofa(Transform parent, Vector3 pos, Color color, float width = 6f)
    {
        var g = ModelKit.Group(parent, "Sofa", pos);
        var t = g.transform;
        Round(t, new Vector3(0, 0.7f, 0), new Vector3(width, 1f, 2.4f), color, "Base");
        Round(t, new Vector3(0, 1.35f, -0.1f), new Vector3(width - 1f, 0.4f, 2f), Color.Lerp(color, Color.white, 0.1f), "Cushion");
        Round(t, new Vector3(0, 2.1f, 0.95f), new Vector3(width, 2f, 0.6f), color, "Back");
        Round(t, new Vector3(-width * 0.5f + 0.35f, 1.4f, 0), new Vector3(0.7f, 1.6f, 2.4f), color, "ArmL");
        Round(t, new Vector3(width * 0.5f - 0.35f, 1.4f, 0), new Vector3(0.7f, 1.6f, 2.4f), color, "ArmR");
        ModelKit.Shadow(t, Vector3.Zero, width + 0.8f, 3.2f, 0.25f);
        return g;
    }

    public static GameObject Counter(Transform parent, Vector3 pos, float width, Color front, Color top)
    {
        var g = ModelKit.Group(parent, "Counter", pos);
        var t = g.transform;
        Round(t, new Vector3(0, 1.6f, 0), new Vector3(width, 3.2f, 2f), front, "Front");
        Round(t, new Vector3(0, 3.3f, -0.1f), new Vector3(width + 0.4f, 0.25f, 2.4f), top, "Top");
        Box(t, new Vector3(0, 1.6f, -1.01f), new Vector3(width * 0.8f, 0.3f, 0.02f), L.White, "Stripe");
        Surface(t, new Vector3(0, 3.43f, -0.1f), new Vector2(width + 0.4f, 2.4f));
        return g;
    }

    public static GameObject Cabinet(Transform parent, Vector3 pos, Color color)
    {
        var g = ModelKit.Group(parent, "Cabinet", pos);
        var t = g.transform;
        Round(t, new Vector3(0, 3f, 0), new Vector3(3.4f, 6f, 1.4f), L.White, "Body");
        Glow(t, PrimitiveType.Cube, new Vector3(-0.8f, 3.6f, -0.71f), new Vector3(1.4f, 4.2f, 0.02f), L.Window, "GlassL");
        Glow(t, PrimitiveType.Cube, new Vector3(0.8f, 3.6f, -0.71f), new Vector3(1.4f, 4.2f, 0.02f), L.Window, "GlassR");
        Box(t, new Vector3(0, 5.85f, -0.72f), new Vector3(0.9f, 0.26f, 0.02f), color, "Band");
        Box(t, new Vector3(0, 5.85f, -0.73f), new Vector3(0.26f, 0.9f, 0.02f), color, "BandUp");
        return g;
    }

    public static void Window(Transform parent, Vector3 center, Vector2 size)
    {
        var g = ModelKit.Group(parent, "Window", center).transform;
        Box(g, Vector3.Zero, new Vector3(size.X + 0.5f, size.Y + 0.5f, 0.12f), L.WindowFrame, "Frame");
        Glow(g, PrimitiveType.Cube, new Vector3(0, 0, -0.07f), new Vector3(size.X, size.Y, 0.04f), L.Window, "Glass");
        Box(g, new Vector3(0, 0, -0.1f), new Vector3(0.18f, size.Y, 0.04f), L.WindowFrame, "Bar");
        Box(g, new Vector3(0, 0, -0.1f), new Vector3(size.X, 0.18f, 0.04f), L.WindowFrame, "Bar");
    }

    public static void CeilingLamp(Transform parent, Vector3 pos)
    {
        var g = ModelKit.Group(parent, "Lamp", pos).transform;
        Cylinder(g, new Vector3(0, -0.1f, 0), new Vector3(2.4f, 0.2f, 2.4f), L.White, "Shade");
        Glow(g, PrimitiveType.Cylinder, new Vector3(0, -0.22f, 0), new Vector3(2f, 0.05f, 2f), Color.Hex(0xFFF6D5), "Light");
    }

    /// <summary>A first-aid sign: a white rounded panel with a red cross, hung on a wall facing -Z.</summary>
    public static void CrossSign(Transform parent, Vector3 pos, float size)
    {
        var g = ModelKit.Group(parent, "CrossSign", pos).transform;
        Round(g, Vector3.Zero, new Vector3(size, size, 0.2f), L.White, "Panel");
        Box(g, new Vector3(0, 0, -0.11f), new Vector3(size * 0.6f, size * 0.2f, 0.02f), L.Cross, "Bar");
        Box(g, new Vector3(0, 0, -0.12f), new Vector3(size * 0.2f, size * 0.6f, 0.02f), L.Cross, "Bar");
    }

    /// <summary>A wall picture: a frame with a simple sun-and-hill scene.</summary>
    public static void Picture(Transform parent, Vector3 pos, Vector2 size, Color frame)
    {
        var g = ModelKit.Group(parent, "Picture", pos).transform;
        Box(g, Vector3.Zero, new Vector3(size.X, size.Y, 0.15f), frame, "Frame");
        Box(g, new Vector3(0, 0, -0.08f), new Vector3(size.X - 0.4f, size.Y - 0.4f, 0.02f), L.Sky, "Sky");
        Ball(g, new Vector3(0, -size.Y * 0.24f, -0.09f), new Vector3(size.X - 0.5f, size.Y * 0.4f, 0.02f), L.Leaf, "Hill");
        Ball(g, new Vector3(size.X * 0.22f, size.Y * 0.18f, -0.1f), new Vector3(size.Y * 0.25f, size.Y * 0.25f, 0.02f), L.Lemon, "Sun");
    }
}
