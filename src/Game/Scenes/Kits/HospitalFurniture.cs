using L = HospitalLayout;

/// <summary>
/// Furniture and small items of the hospital, built from primitive parts. Interactive pieces get a
/// <see cref="BaseObject"/> with a box collider on the object layer and a "Model" node holding their
/// parts (the render parts that change layer with the object); slots get their own trigger box on the
/// slot layer. Every model stands on its local origin. Furniture with places keeps its collider clear
/// of them, so a press reaches what sits there.
/// <para>Each prop has its own kit file in this folder (a part of this class) that makes its model and
/// components in one place; a floor's furnishing places it with one call.</para>
/// </summary>
public static partial class HospitalFurniture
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
        root.layer = GameLayers.ObjectLayer;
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

    /// <summary>Marks an item as the answer to a character's need.</summary>
    public static void Answers(BaseObject item, Requestype need) => item.gameObject.AddComponent<ItemRequest>().requestype = need;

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
        go.layer = GameLayers.RaycastCatch3;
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

    /// <summary>
    /// Lets a place for a patient (a seat, a bed, a ride) take one held anywhere over it down to the ground the
    /// piece stands on: a doll carried there is drawn standing on the floor before it, and the child who let go
    /// there meant it to sit (or lie) on it.
    /// </summary>
    public static T DownToGround<T>(T slot, Transform piece) where T : ItemHolder
    {
        if (slot.col is not BoxCollider box) return slot;
        float below = MathF.Max(0f, (slot.transform.position.Y - piece.position.Y) / MathF.Max(slot.transform.lossyScale.Y, 1e-4f));
        box.size = box.size with { Y = box.size.Y + below };
        box.center = box.center with { Y = box.center.Y - below * 0.5f };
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

    /// <summary>A thin solid on the floor layer: dropped things come to rest on it.</summary>
    public static BoxCollider Surface(Transform parent, Vector3 topCenter, Vector2 size, bool ground = true)
    {
        var go = ModelKit.Group(parent, "Surface", topCenter - new Vector3(0, 0.05f, 0));
        go.layer = GameLayers.Floor;
        var col = go.AddComponent<BoxCollider>();
        col.size = new Vector3(size.X, 0.1f, size.Y);
        if (ground) go.AddComponent<GroundFloor>();
        return col;
    }

    /// <summary>
    /// The top of a shelf, seat, bed or cot: a drop surface so what is put there stays there. Not ground, so
    /// the floor's robot does not come for it.
    /// </summary>
    public static BoxCollider Top(Transform parent, Vector3 topCenter, Vector2 size) => Surface(parent, topCenter, size, ground: false);
}
