/*
 * Builds a potted fruit tree and the sway animation it shares with other trees. The tub stays
 * still while the trunk, leaves and apples hang under a crown group that the clip rotates. The
 * controller is made on first use and cached.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// Shared by the trees built here; it stays null until TreeSway first runs.
    /// </summary>
    static AnimatorController? _treeSway;

    // A slow sway that the watering can speeds up; a tap starts it over.
    static AnimatorController TreeSway()
    {
        if (_treeSway is not null) return _treeSway;
        var c = new AnimatorController("Tree");
        // The path starts at the object with the Animator, so it depends on the group name "Crown"
        // used in Tree. The sway goes to 6 degrees at 0.75 s, -6 at 2.25 s and back to 0 at 3 s,
        // so the loop closes smoothly.
        c.AddState("Tree", 3f, true).Rotation("Model/Crown", CurveInterpolation.Smooth,
            (0f, Vector3.Zero), (0.75f, new Vector3(0f, 0f, 6f)), (2.25f, new Vector3(0f, 0f, -6f)), (3f, Vector3.Zero));
        c.defaultState = "Tree";
        return _treeSway = c;
    }

    /// <summary>A little fruit tree in a tub that sways when tapped, and faster while it is watered.</summary>
    public static ObjectTapAndPlay Tree(Transform parent, Vector3 pos, float height = 4.5f)
    {
        var tree = Prop<ObjectTapAndPlay>(parent, "Tree", pos, ObjectType.Cay, true, new Vector3(2.6f, height + 1f, 2.6f));
        tree.objectEnterTypes.Add(ObjectType.BinhTuoiCay);
        var m = Model(tree);
        Cylinder(m, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 1.8f), L.Pot, "Tub");
        Cylinder(m, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 0.1f, 1.6f), L.WoodDark, "Soil");
        // The pivot sits at soil level, so rotating this group tilts the tree from its base.
        var crown = ModelKit.Group(m, "Crown", new Vector3(0f, 1.2f, 0f)).transform;
        Cylinder(crown, new Vector3(0f, height * 0.3f, 0f), new Vector3(0.3f, height * 0.6f, 0.3f), L.WoodDark, "Trunk");
        Ball(crown, new Vector3(0f, height * 0.72f, 0f), new Vector3(2.8f, 2.4f, 2.6f), L.Leaf, "Leaves");
        Ball(crown, new Vector3(0.9f, height * 0.6f, -0.3f), new Vector3(1.6f, 1.4f, 1.5f), Color.Lerp(L.Leaf, Color.white, 0.12f), "Leaves");
        // Here y is a fraction of the height, so apples follow the crown: 0.9 at the default 4.5
        // is 4.05 above the soil.
        foreach (var (x, y, z) in new[] { (-0.7f, 0.75f, -1.1f), (0.5f, 0.9f, -1.15f), (1.1f, 0.55f, -0.9f), (-1.1f, 0.55f, -0.6f) })
            Ball(crown, new Vector3(x, height * y, z), new Vector3(0.4f, 0.4f, 0.4f), L.Cross, "Apple");
        ModelKit.Shadow(tree.transform, Vector3.Zero, 2.4f, 2.4f, 0.25f);
        tree.animator = tree.gameObject.AddComponent<Animator>();
        tree.animator.runtimeAnimatorController = TreeSway();
        return tree;
    }
}
