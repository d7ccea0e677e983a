using L = HospitalLayout;

public static partial class HospitalFurniture
{
    static AnimatorController? _phoneStates;

    // "RungChuong": the handset rattles on its cradle while it rings.
    static AnimatorController PhoneStates()
    {
        if (_phoneStates is not null) return _phoneStates;
        var c = new AnimatorController("DeskPhone");
        c.AddState("Idle", 1f, true);
        c.AddState("RungChuong", 0.2f, true).Rotation("Model", CurveInterpolation.Linear,
            (0f, Vector3.Zero), (0.05f, new Vector3(0f, 0f, 8f)), (0.15f, new Vector3(0f, 0f, -8f)), (0.2f, Vector3.Zero));
        c.defaultState = "Idle";
        return _phoneStates = c;
    }

    /// <summary>
    /// A desk telephone: a base with buttons and the handset on it. The handset rings now and then;
    /// given to a patient it is a call, and let go it flies back onto its base, its curly cord showing meanwhile.
    /// </summary>
    public static DienThoaiBan DeskPhone(Transform parent, Vector3 pos, Color color)
    {
        var g = ModelKit.Group(parent, "DeskPhone", pos).transform;
        Round(g, new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.4f, 1f), color, "Base");
        for (int i = 0; i < 6; i++)
            Box(g, new Vector3(-0.3f + (i % 3) * 0.3f, 0.42f, -0.15f + (i / 3) * 0.25f), new Vector3(0.2f, 0.05f, 0.16f), L.White, "Button");

        var phone = Prop<DienThoaiBan>(g, "Handset", new Vector3(0f, 0.45f, 0.25f), ObjectType.Default, false, new Vector3(1.5f, 0.45f, 0.45f), "CallPhone");
        phone.banDienThoai = g.gameObject;
        phone.dontRandomRotate = true;
        var m = Model(phone);
        Round(m, new Vector3(0f, 0.12f, 0f), new Vector3(0.7f, 0.2f, 0.3f), color, "Grip");
        Round(m, new Vector3(-0.55f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 0.4f), color, "Ear");
        Round(m, new Vector3(0.55f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 0.4f), color, "Mouth");
        OwnSound(phone, "PhoneRing");
        phone._animator = phone.gameObject.AddComponent<Animator>();
        phone._animator.runtimeAnimatorController = PhoneStates();
        // The cord from the base, seen only while the handset is away.
        var cord = Cylinder(g, new Vector3(0.75f, 0.3f, 0.1f), new Vector3(0.08f, 0.6f, 0.08f), Color.Lerp(color, Color.black, 0.2f), "Cord");
        phone._render = cord.GetComponent<MeshRenderer>();
        phone._render!.enabled = false;
        return phone;
    }
}
