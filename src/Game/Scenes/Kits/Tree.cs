using L = HospitalLayout;

public static partial class HospitalFurniture
{
    static AnimatorController? _treeController;

    /// <summary>A potted tree that sways at a tap (and faster while it is watered).</summary>
    public static ObjectTapAndPlay Tree(Transform parent, Vector3 pos)
    {
        var o = Prop<ObjectTapAndPlay>(parent, "Tree", pos, ObjectType.Cay, true, new Vector3(3f, 7f, 3f));
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.4f, 1.8f), L.Pot, "Pot");
        var crown = ModelKit.Group(m, "Crown", new Vector3(0, 1.4f, 0)).transform;
        Cylinder(crown, new Vector3(0, 1.5f, 0), new Vector3(0.35f, 3f, 0.35f), L.WoodDark, "Trunk");
        Ball(crown, new Vector3(0, 4.2f, 0), new Vector3(3.2f, 2.8f, 3.2f), L.Leaf, "Leaves");
        Ball(crown, new Vector3(-0.9f, 3.6f, -0.3f), new Vector3(1.8f, 1.6f, 1.8f), Color.Lerp(L.Leaf, Color.white, 0.12f), "Leaves");
        Ball(crown, new Vector3(0.9f, 3.8f, -0.4f), new Vector3(1.6f, 1.5f, 1.6f), Color.Lerp(L.Leaf, L.Lemon, 0.2f), "Leaves");
        Ball(crown, new Vector3(0.5f, 4.6f, -1.4f), new Vector3(0.5f, 0.5f, 0.5f), L.Cross, "Apple");
        var animator = m.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = _treeController ??= TreeController();
        o.animator = animator;
        ModelKit.Shadow(o.transform, Vector3.Zero, 2.6f, 2.6f, 0.25f);
        return o;
    }

    static AnimatorController TreeController()
    {
        var c = new AnimatorController("Tree") { defaultState = "Idle" };
        c.AddState("Idle", 1f, loop: true).Rotation("Crown", Vector3.Zero);
        c.AddState("Tree", 1.2f, loop: false).Rotation("Crown", CurveInterpolation.Smooth,
            (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, 9f)), (0.6f, new Vector3(0, 0, -7f)), (0.9f, new Vector3(0, 0, 4f)), (1.2f, Vector3.Zero));
        return c;
    }
}
