/*
 * Assembles dolls and the things they hold in code, with sizes given as fractions of the doll's
 * height. Doll is the main path: it makes the root with its physics and CharacterObject, has
 * BuildBody create the joints and visible parts, then hangs face, effects, hands, anchors and
 * buttons on the joints or the root. Needs is a second step for a doll that Doll has returned,
 * while ActionItem builds separate props. Pose controllers, clips, the face mesh and sign
 * materials sit in static caches shared by all dolls; face and digit materials are made per doll
 * because each shows its own atlas cell.
 */
using L = HospitalLayout;

/// <summary>How one doll looks: its body kind, skin, hair and clothes, and what it wears on top.</summary>
public sealed record DollLook(
    Color Skin, HairStyle Hair, Color HairColor, Color Shirt, Color Trousers, Color Shoes,
    Color? Jacket = null, DollExtra Extra = DollExtra.None, Color? ExtraColor = null);

/// <summary>
/// Short adds nothing of its own: BuildHair has no case for it, so the doll keeps just the hair cap
/// that the other styles build on.
/// </summary>
public enum HairStyle { Short, Pigtails, Bun, Long, Curly }

/// <summary>
/// A doll has at most one extra, since DollLook carries a single value. NeckRing hangs on the body
/// and the others on the head, so only those follow a turn of the head.
/// </summary>
public enum DollExtra { None, Hat, Headphones, Mask, Glasses, NeckRing }

/// <summary>
/// Builds the hospital's dolls from the model kit's primitives: a kid, a man and a woman body on the
/// standard rig, with their named built-in parts (each its own renderer), the face quads, the two hands
/// with their catch spheres, the anchors for held things, the need bubble, the unlock buttons, the
/// effects and the shadow, wired into a <see cref="CharacterObject"/>. Feet stand on the local origin;
/// the face looks toward -z, where the camera is.
/// </summary>
public static class CharacterKit
{
    /// <summary>Full heights in world units.</summary>
    public const float GrownUpHeight = 5.2f;
    public const float KidHeight = 3.9f;
    /// <summary>
    /// Must stay different from 1: Needs tells a kid from a grown-up by comparing scaleObject with
    /// exactly 1.
    /// </summary>
    public const float KidScale = 0.85f;

    /// <summary>
    /// Filled on first use and then kept, so a change made to one of these objects shows on every
    /// doll that uses it.
    /// </summary>
    static AnimatorController? _grownUpPoses, _kidPoses;
    static Mesh? _faceQuad;
    static readonly Dictionary<string, AudioClip?> Clips = new();

    /// <summary>The characters' own clips, one of each for all dolls.</summary>
    static AudioClip? Clip(string name)
    {
        // A null result is stored as well, so a name for which no clip could be made is not tried
        // again.
        if (!Clips.TryGetValue(name, out var clip)) Clips[name] = clip = SoundLibrary.CreateClip(name);
        return clip;
    }

    /// <summary>The pose controllers, shared by every doll of a size.</summary>
    public static AnimatorController Poses(bool kid)
        => kid ? _kidPoses ??= PoseLibrary.CreateHumanoid(KidHeight) : _grownUpPoses ??= PoseLibrary.CreateHumanoid(GrownUpHeight);

    /// <summary>A quad showing the top band of an atlas, so that a texture offset of (0, 0) shows the top-left cell.</summary>
    static Mesh FaceQuad
    {
        get
        {
            if (_faceQuad is not null) return _faceQuad;
            var q = PrimitiveMeshes.Quad;
            var uv = q.uv;
            var top = new Vector2[uv.Length];
            // Squeezes v into the top quarter and leaves u alone: v = 0 becomes 0.75 and v = 1
            // stays 1. The column is chosen by the face material, whose x scale of 1/3 shows one
            // of three cells across.
            for (int i = 0; i < uv.Length; i++) top[i] = new Vector2(uv[i].X, 0.75f + 0.25f * uv[i].Y);
            return _faceQuad = new Mesh("FaceQuad") { vertices = q.vertices, normals = q.normals, uv = top, triangles = q.triangles };
        }
    }

    /// <summary>A doll of the given voice kind (1, 2 kid; 3 man; 4 woman) standing at a local position.</summary>
    public static CharacterObject Doll(Transform parent, string charId, int charType, DollLook look, Vector3 localPos, float yaw = 0f)
    {
        // Only 1 and 2 give a kid and only 4 a woman; any other number falls through to the man's
        // body at grown-up height.
        bool kid = charType is 1 or 2;
        bool woman = charType == 4;
        float h = kid ? KidHeight : GrownUpHeight;

        var root = ModelKit.Group(parent, charId, localPos);
        root.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        root.layer = GameLayers.ObjectLayer;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Direction 1 is the y axis, so the capsule stands upright. A grown-up's is 5.2 high with
        // a radius of 0.2 * 5.2 = 1.04.
        capsule.direction = 1;
        capsule.radius = 0.2f * h;
        capsule.height = h;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the doll stays where code puts it instead of falling or
        // being pushed by other bodies.
        body.isKinematic = true;
        body.useGravity = false;

        var ch = root.AddComponent<CharacterObject>();
        ch.objectType = ObjectType.People_1;
        // Set before the capsule centre and the hands are made, as both are sized through the
        // character. Needs also reads this value later to choose its height.
        ch.scaleObject = kid ? KidScale : 1f;
        ch.charType = charType;
        ch._collider = capsule;
        ch._rigidbody = body;
        ch.dontRandomRotate = true;
        // The centre comes from the character's own size, so it can't be set with the radius and
        // height above, before the component exists.
        capsule.center = CharacterObject.StandCenter * ch.DollSize;
        // The items ActionItem builds itself have the type CocNuoc, TapChi or Default, and all
        // three are in this list. Keep the two in step when adding an item with another type.
        ch.objectEnterTypes.AddRange([ObjectType.Banh, ObjectType.HopThuoc, ObjectType.NuocChai, ObjectType.CocNuoc,
            ObjectType.TapChi, ObjectType.Default]);
        ch.AAAAAAA = Clip("AAAAAAA");
        ch.eatting = Clip("Eat");
        ch.pickUp = Clip("PickUp");

        var dress = root.AddComponent<CharacterDress>();
        dress.characterObject = ch;
        dress.charId = charId;
        ch.characterDress = dress;

        var rig = BuildBody(root.transform, dress, look, h, kid, woman);
        // Has to follow BuildBody, because it finds the parts by walking the finished joints and
        // reading the names given there.
        ListDressParts(dress, rig, woman);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Poses(kid);
        ch.animator = animator;

        var face = BuildFace(rig.Head, h, kid);
        var effects = root.AddComponent<EffectImpact>();
        BuildEffects(root.transform, effects, h);
        var emotions = root.AddComponent<CharEmotions>();
        emotions.characterObject = ch;
        emotions.effectImpact = effects;
        // These are the very materials on this doll's face quads, so moving their texture offset
        // changes the expression of this doll alone.
        emotions.eyes = face.Eyes;
        emotions.mouth = face.Mouth;
        ch.charEmotions = emotions;

        // The hands are children of the arm joints, so whatever they hold swings with the arm.
        // Each is stored twice, by side and in holderChilds, with the left one first.
        ch.holderLeft = Hand(rig.ArmL, "HandLeft", ch, h);
        ch.holderRight = Hand(rig.ArmR, "HandRight", ch, h);
        ch.holderChilds.Add(ch.holderLeft);
        ch.holderChilds.Add(ch.holderRight);
        float armLen = ArmLength(h);
        // Phone and cup share one point at the right hand, slightly in front of it: for a grown-up
        // 1.56 below the shoulder and 0.26 toward the camera.
        ch.PhoneHolder = Anchor(rig.ArmR, "PhoneHolder", new Vector3(0f, -armLen, -0.05f * h));
        ch.DrinkWater = Anchor(rig.ArmR, "DrinkWater", new Vector3(0f, -armLen, -0.05f * h));
        // The next three anchors hang on the body instead of an arm, so they stay in front of the
        // chest while the arms move. Heights count from the hip, where the body joint sits.
        ch.BimBimHolder = Anchor(rig.Body, "BimBimHolder", new Vector3(0f, 0.12f * h, -0.2f * h));
        ch.SitDrink = Anchor(rig.Body, "SitDrink", new Vector3(0.08f * h, 0.14f * h, -0.2f * h));
        ch.ReadBook = Anchor(rig.Body, "ReadBook", new Vector3(0f, 0.16f * h, -0.24f * h), new Vector3(-60f, 0f, 0f));

        BuildButtons(root.transform, ch, h);
        BuildEditIcon(root.transform, dress, h);
        ch.shadow = ModelKit.Shadow(root.transform, Vector3.Zero, 0.5f * h, 0.35f * h);

        // Every renderer changes layer with the doll: list each part node (its own children follow).
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            if (r.gameObject != ch.shadow) ch.objectRenders.Add(r.gameObject);
        // Comes after the hands are built, since SetLayerDeep must meet them on their own layer to
        // pass them by. Head, arms and legs all lie under the body joint, while the root keeps the
        // object layer for its capsule.
        SetLayerDeep(rig.Body, GameLayers.Character);
        return ch;
    }

    /// <summary>Adds the need bubble and the needs component, asking for the given kinds.</summary>
    public static CharacterRequest Needs(CharacterObject ch, bool on, params Requestype[] kinds)
    {
        // Call this once for each doll: every call adds another component and another bubble.
        var need = ch.gameObject.AddComponent<CharacterRequest>();
        need.characterObject = ch;
        need.isRequestOn = on;
        need.requestypes.AddRange(kinds);
        // Works out the height from the scale set by Doll, where a grown-up gets exactly 1. Call
        // it before anything changes scaleObject, or the bubble is placed for a kid.
        float h = ch.scaleObject == 1f ? GrownUpHeight : KidHeight;
        var bubble = ModelKit.Group(ch.transform, "Bubble", new Vector3(0.35f * h, 1.12f * h, -0.1f * h));
        ModelKit.Part(bubble.transform, PrimitiveMeshes.Quad, Vector3.Zero, new Vector3(2.4f, 2.4f, 1f), SignMaterial(CharacterArt.Bubble), "BoderRequest");
        // Starts with the Food picture whatever kinds are asked for. It sits 0.02 nearer the
        // camera than the bubble.
        var icon = ModelKit.Part(bubble.transform, PrimitiveMeshes.Quad, new Vector3(0f, 0.15f, -0.02f), new Vector3(1.5f, 1.5f, 1f),
            SignMaterial(CharacterArt.Icon(Requestype.Food)!), "IconRequest");
        // Over its bubble whatever the distances say: seen close and from below, the icon's middle can be farther off.
        icon.GetComponent<MeshRenderer>()!.sortingOrder = 1;
        need.boderRequest = bubble;
        need.iconRequest = icon.GetComponent<MeshRenderer>();
        // The bubble starts hidden, which is why the search for its renderers below has to include
        // inactive objects.
        bubble.SetActive(false);
        ch.characterRequest = need;
        // Doll gathered its renderers before this bubble existed, so they are added here to change
        // layer with the rest of the doll.
        foreach (var r in bubble.GetComponentsInChildren<MeshRenderer>(true)) ch.objectRenders.Add(r.gameObject);
        return need;
    }

    /// <summary>A held item of the hospital (a phone, a snack bag, a drink, a book) that a character uses by name.</summary>
    public static BaseObject ActionItem(Transform parent, string actionName, Vector3 pos)
    {
        // The snack bag comes finished from HospitalFurniture; the code below assembles the other
        // items from simple shapes.
        if (actionName == "BimBim") return HospitalFurniture.SnackBag(parent, pos, actionName);
        var (size, color) = actionName switch
        {
            "CallPhone" => (new Vector3(0.7f, 1.2f, 0.18f), Color.Hex(0x34466E)),
            "BimBim" => (new Vector3(1f, 1.1f, 0.35f), L.Lemon),
            "DrinkWater" => (new Vector3(0.45f, 0.8f, 0.45f), L.Teal),
            _ => (new Vector3(1f, 1.2f, 0.2f), L.Coral),
        };
        // The phone and any unknown name get Default; only the cup and the book have a type of
        // their own.
        var type = actionName == "DrinkWater" ? ObjectType.CocNuoc : actionName == "ReadBook" ? ObjectType.TapChi : ObjectType.Default;
        // Adds 0.2 on each axis so that thin items are easier to hit: the phone's 0.7 x 1.2 x 0.18
        // becomes 0.9 x 1.4 x 0.38.
        var colliderSize = size + new Vector3(0.2f);
        // Each hand item has its own behaviour: the phone rings, the cup is filled and drunk, the book goes back.
        BaseObject o = actionName switch
        {
            "CallPhone" => HospitalFurniture.Prop<DienThoaiBan>(parent, actionName, pos, type, false, colliderSize, actionName),
            "DrinkWater" => HospitalFurniture.Prop<CocNuoc>(parent, actionName, pos, type, false, colliderSize, actionName),
            "ReadBook" => HospitalFurniture.Prop<ObjectComeBack>(parent, actionName, pos, type, false, colliderSize, actionName),
            _ => HospitalFurniture.Prop<BaseObject>(parent, actionName, pos, type, false, colliderSize, actionName),
        };
        if (o is DienThoaiBan) HospitalFurniture.OwnSound(o, "PhoneRing");
        if (o is CocNuoc) HospitalFurniture.OwnSound(o, "WaterPour");
        var m = HospitalFurniture.Model(o);
        switch (actionName)
        {
            case "CallPhone":
                HospitalFurniture.Round(m, new Vector3(0f, size.Y * 0.5f, 0f), size, color, "Phone");
                // The phone's front face is at z = -0.09. The screen is 0.02 thick around -0.1, so
                // it starts right at that face and stands out to -0.11.
                HospitalFurniture.Glow(m, PrimitiveType.Cube, new Vector3(0f, size.Y * 0.55f, -0.1f), new Vector3(0.54f, 0.85f, 0.02f), L.Window, "Screen");
                break;
            case "BimBim":
                HospitalFurniture.Round(m, new Vector3(0f, size.Y * 0.5f, 0f), size, color, "Bag");
                HospitalFurniture.Ball(m, new Vector3(0f, 0.6f, -0.18f), new Vector3(0.45f, 0.45f, 0.05f), L.Coral, "Logo");
                break;
            case "DrinkWater":
                HospitalFurniture.Cylinder(m, new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.7f, 0.45f), color, "Can");
                HospitalFurniture.Cylinder(m, new Vector3(0.1f, 0.85f, 0f), new Vector3(0.06f, 0.4f, 0.06f), L.White, "Straw");
                break;
            // Serves the book and any name not listed, so an unknown action still gives a visible
            // item, though with plain BaseObject behaviour.
            default:
                HospitalFurniture.Box(m, new Vector3(0f, size.Y * 0.5f, 0f), size, color, "Cover");
                // The cover's front is at z = -0.1 and the picture spans -0.105 to -0.115. The
                // small gap keeps the two surfaces from flickering through each other.
                HospitalFurniture.Box(m, new Vector3(0f, size.Y * 0.5f, -0.11f), new Vector3(0.6f, 0.5f, 0.01f), L.White, "Picture");
                break;
        }
        HospitalFurniture.AddShadow(o, size.X + 0.3f, 0.8f);
        var rb = o.gameObject.AddComponent<Rigidbody>();
        // Keeps the item where it was placed; without this it would drop as soon as physics ran.
        rb.isKinematic = true;
        rb.useGravity = false;
        o._rigidbody = rb;
        return o;
    }

    // ---- body ----

    readonly record struct Rig(Transform Body, Transform Head, Transform ArmL, Transform ArmR, Transform LegL, Transform LegR);

    /// <summary>
    /// The one source for where an arm ends. The hand sphere, the HandHolder and the phone and
    /// drink anchors all use it, so they stay together when it changes.
    /// </summary>
    static float ArmLength(float h) => 0.3f * h;

    /// <summary>
    /// Returns the six joints and fills the dress's part fields on the way. Hip, torso and head
    /// stack up to nearly the full height: 0.38 + 0.3 + 0.31 = 0.99 of h for a grown-up, 0.33 +
    /// 0.27 + 0.38 = 0.98 for a kid. Change one share and another must give way.
    /// </summary>
    static Rig BuildBody(Transform root, CharacterDress dress, DollLook look, float h, bool kid, bool woman)
    {
        // Dolls: big round heads, short limbs; kids even more so.
        float hip = (kid ? 0.33f : 0.38f) * h;
        float torso = (kid ? 0.27f : 0.3f) * h;
        // BuildFace repeats these two head shares, so change both places together or the eyes and
        // mouth will sink into the head or float off it.
        float headD = (kid ? 0.38f : 0.31f) * h;
        float width = (woman ? 0.27f : kid ? 0.3f : 0.31f) * h;

        // The groups are empty joints placed where the doll bends: body and legs at the hip, head
        // at the top of the torso, arms at the shoulders. Parts are placed relative to their
        // joint, so turning the joint swings them as a limb.
        var bodyT = ModelKit.Group(root, "Body", new Vector3(0f, hip, 0f)).transform;
        var headT = ModelKit.Group(bodyT, "Head", new Vector3(0f, torso, 0f)).transform;
        // Puts the arm just outside the torso: for a man 0.155 + 0.03 = 0.185 of h from the
        // middle, about 0.96 units.
        float shoulderX = width * 0.5f + 0.03f * h;
        var armL = ModelKit.Group(bodyT, "ArmL", new Vector3(-shoulderX, torso - 0.04f * h, 0f)).transform;
        var armR = ModelKit.Group(bodyT, "ArmR", new Vector3(shoulderX, torso - 0.04f * h, 0f)).transform;
        var legL = ModelKit.Group(bodyT, "LegL", new Vector3(-0.075f * h, 0f, 0f)).transform;
        var legR = ModelKit.Group(bodyT, "LegR", new Vector3(0.075f * h, 0f, 0f)).transform;

        // Every body part takes the lock tint.
        MeshRenderer P(Transform parent, PrimitiveType shape, Vector3 pos, Vector3 size, Color c, string name)
        {
            var r = ModelKit.Part(parent, shape, pos, size, c, name).GetComponent<MeshRenderer>()!;
            // Only parts made through P are tinted. The face, signs, bubble and shadow call
            // ModelKit directly and so keep their colours.
            dress.tinted.Add(r);
            return r;
        }

        // Skin: head, neck, hands (and a woman's or kid's bare legs under the skirt or shorts).
        var head = P(headT, PrimitiveType.Sphere, new Vector3(0f, headD * 0.5f, 0f), new Vector3(headD * 1.05f, headD, headD * 0.95f), look.Skin, "nguoi");
        P(headT, PrimitiveType.Cylinder, new Vector3(0f, 0.01f * h, 0f), new Vector3(0.1f * h, 0.05f * h, 0.1f * h), look.Skin, "Neck");
        P(headT, PrimitiveType.Sphere, new Vector3(-headD * 0.52f, headD * 0.48f, 0f), new Vector3(0.06f * h, 0.09f * h, 0.05f * h), look.Skin, "Ear");
        P(headT, PrimitiveType.Sphere, new Vector3(headD * 0.52f, headD * 0.48f, 0f), new Vector3(0.06f * h, 0.09f * h, 0.05f * h), look.Skin, "Ear");
        P(headT, PrimitiveType.Sphere, new Vector3(0f, headD * 0.4f, -headD * 0.47f), new Vector3(0.05f * h, 0.04f * h, 0.04f * h), Color.Lerp(look.Skin, L.Coral, 0.25f), "Nose");
        float armLen = ArmLength(h);
        P(armL, PrimitiveType.Sphere, new Vector3(0f, -armLen, 0f), new Vector3(0.1f * h, 0.1f * h, 0.1f * h), look.Skin, "HandL");
        P(armR, PrimitiveType.Sphere, new Vector3(0f, -armLen, 0f), new Vector3(0.1f * h, 0.1f * h, 0.1f * h), look.Skin, "HandR");
        dress.nguoi = head;

        // Shirt: torso and sleeves.
        dress.Ao = P(bodyT, PrimitiveType.Capsule, new Vector3(0f, torso * 0.5f, 0f), new Vector3(width, torso * 1.15f, 0.21f * h), look.Shirt, "Ao");
        P(armL, PrimitiveType.Capsule, new Vector3(0f, -armLen * 0.42f, 0f), new Vector3(0.095f * h, armLen * 0.9f, 0.095f * h), look.Shirt, "SleeveL");
        P(armR, PrimitiveType.Capsule, new Vector3(0f, -armLen * 0.42f, 0f), new Vector3(0.095f * h, armLen * 0.9f, 0.095f * h), look.Shirt, "SleeveR");

        // Jacket: two front panels leaving the shirt showing in the middle.
        if (look.Jacket is { } jacket)
        {
            // Each panel is 0.4 of the width, centred 0.27 from the middle, so it covers 0.07 to
            // 0.47 and a strip of 0.14 of the width stays open. Only this left panel goes into
            // AoKhoac; ListDressParts finds the right one by its name.
            var j = P(bodyT, PrimitiveType.Cube, new Vector3(-width * 0.27f, torso * 0.5f, -0.1f * h), new Vector3(width * 0.4f, torso * 0.95f, 0.03f * h), jacket, "AoKhoac");
            P(j.transform.parent!, PrimitiveType.Cube, new Vector3(width * 0.27f, torso * 0.5f, -0.1f * h), new Vector3(width * 0.4f, torso * 0.95f, 0.03f * h), jacket, "AoKhoacR");
            dress.AoKhoac = j;
        }

        // Trousers, or a skirt over bare legs.
        float legLen = hip - 0.05f * h;
        // Only the woman's body has skin-coloured legs here; a kid's legs take the trouser colour
        // like a man's. ListDressParts makes the same split.
        var legColor = woman ? look.Skin : look.Trousers;
        if (woman)
            dress.Quan = P(bodyT, PrimitiveType.Cone, new Vector3(0f, -0.06f * h, 0f), new Vector3(width * 1.35f, 0.2f * h, width * 1.2f), look.Trousers, "Quan");
        else
            dress.Quan = P(bodyT, PrimitiveType.Capsule, new Vector3(0f, 0f, 0f), new Vector3(width * 0.95f, 0.14f * h, 0.2f * h), look.Trousers, "Quan");
        P(legL, PrimitiveType.Capsule, new Vector3(0f, -legLen * 0.5f, 0f), new Vector3(0.12f * h, legLen, 0.12f * h), legColor, "LegL");
        P(legR, PrimitiveType.Capsule, new Vector3(0f, -legLen * 0.5f, 0f), new Vector3(0.12f * h, legLen, 0.12f * h), legColor, "LegR");

        // Shoes.
        var shoe = new Vector3(0.13f * h, 0.08f * h, 0.19f * h);
        // Leg parts count down from the hip, so -hip is the ground. The shoe is 0.08 of h high and
        // its centre 0.04 above that, which puts the sole exactly at y = 0.
        dress.GiayTrai = P(legL, PrimitiveType.Sphere, new Vector3(0f, -hip + 0.04f * h, -0.03f * h), shoe, look.Shoes, "GiayTrai");
        dress.GiayPhai = P(legR, PrimitiveType.Sphere, new Vector3(0f, -hip + 0.04f * h, -0.03f * h), shoe, look.Shoes, "GiayPhai");

        // P is handed on so that hair and extras join the tinted list like the rest of the body.
        dress.toc = BuildHair(headT, look, headD, h, P);
        BuildExtra(headT, bodyT, dress, look, headD, torso, h, P);
        return new Rig(bodyT, headT, armL, armR, legL, legR);
    }

    /// <summary>
    /// Gives BuildHair and BuildExtra a type through which to receive BuildBody's local P, which
    /// carries the dress with it.
    /// </summary>
    delegate MeshRenderer PartMaker(Transform parent, PrimitiveType shape, Vector3 pos, Vector3 size, Color c, string name);

    static MeshRenderer BuildHair(Transform head, DollLook look, float d, float h, PartMaker P)
    {
        var c = look.HairColor;
        // A cap over the top and back of the head; the styles add to it.
        var hair = P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.62f, d * 0.07f), new Vector3(d * 1.12f, d * 0.82f, d * 1.02f), c, "toc");
        var t = hair.transform.parent!;
        switch (look.Hair)
        {
            case HairStyle.Pigtails:
                P(t, PrimitiveType.Sphere, new Vector3(-d * 0.6f, d * 0.55f, d * 0.1f), new Vector3(d * 0.32f, d * 0.42f, d * 0.32f), c, "Tail");
                P(t, PrimitiveType.Sphere, new Vector3(d * 0.6f, d * 0.55f, d * 0.1f), new Vector3(d * 0.32f, d * 0.42f, d * 0.32f), c, "Tail");
                break;
            case HairStyle.Bun:
                P(t, PrimitiveType.Sphere, new Vector3(0f, d * 1.08f, d * 0.12f), new Vector3(d * 0.42f, d * 0.38f, d * 0.42f), c, "Bun");
                break;
            case HairStyle.Long:
                P(t, PrimitiveType.Capsule, new Vector3(0f, d * 0.25f, d * 0.32f), new Vector3(d * 1.05f, d * 1.1f, d * 0.45f), c, "Long");
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 5; i++)
                {
                    // Spreads five curls in an arc over the brow, from -0.84 to 0.84 radians. The
                    // middle one (i = 2) sits at x = 0, y = 0.92d, z = -0.23d; the first at about
                    // x = -0.37d, y = 0.84d, z = -0.14d, so the outer curls are lower and further
                    // back.
                    float a = (i - 2) * 0.42f;
                    P(t, PrimitiveType.Sphere, new Vector3(MathF.Sin(a) * d * 0.5f, d * (0.92f - 0.04f * MathF.Abs(i - 2)), -MathF.Cos(a) * d * 0.28f + d * 0.05f),
                        new Vector3(d * 0.34f, d * 0.3f, d * 0.3f), c, "Curl");
                }
                break;
        }
        return hair;
    }

    static void BuildExtra(Transform head, Transform body, CharacterDress dress, DollLook look, float d, float torso, float h, PartMaker P)
    {
        // Coral stands in when the look names no colour. Glasses don't use it: their lenses and
        // bridge have fixed colours.
        var c = look.ExtraColor ?? L.Coral;
        switch (look.Extra)
        {
            case DollExtra.Hat:
            {
                // Each extra gets a group of its own, so the dress can hold one object for the
                // whole item. It also keeps the pieces out of ListDressParts, which looks only at
                // a joint's direct children.
                var g = ModelKit.Group(head, "Mu", Vector3.Zero).transform;
                P(g, PrimitiveType.Cylinder, new Vector3(0f, d * 1.02f, 0f), new Vector3(d * 1.2f, d * 0.06f, d * 1.2f), c, "Brim");
                P(g, PrimitiveType.Cylinder, new Vector3(0f, d * 1.15f, 0.02f * h), new Vector3(d * 0.8f, d * 0.3f, d * 0.8f), c, "Crown");
                dress.Mu = g.gameObject;
                break;
            }
            case DollExtra.Headphones:
            {
                var g = ModelKit.Group(head, "TaiNghe", Vector3.Zero).transform;
                // The capsule's long side is upright by default; a quarter turn about z lays it
                // across the head from ear to ear. The cups are turned the same way so their flat
                // ends face sideways.
                P(g, PrimitiveType.Capsule, new Vector3(0f, d * 1.02f, 0f), new Vector3(d * 0.12f, d * 1.2f, d * 0.12f), c, "Band").transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                P(g, PrimitiveType.Cylinder, new Vector3(-d * 0.55f, d * 0.5f, 0f), new Vector3(d * 0.3f, d * 0.12f, d * 0.3f), c, "Cup").transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                P(g, PrimitiveType.Cylinder, new Vector3(d * 0.55f, d * 0.5f, 0f), new Vector3(d * 0.3f, d * 0.12f, d * 0.3f), c, "Cup").transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                dress.TaiNghe = g.gameObject;
                break;
            }
            case DollExtra.Mask:
            {
                var g = ModelKit.Group(head, "MatNa", Vector3.Zero).transform;
                P(g, PrimitiveType.Sphere, new Vector3(0f, d * 0.28f, -d * 0.38f), new Vector3(d * 0.6f, d * 0.32f, d * 0.2f), c, "Mask");
                dress.MatNa = g.gameObject;
                break;
            }
            case DollExtra.Glasses:
            {
                var g = ModelKit.Group(head, "kinh", Vector3.Zero).transform;
                // Lenses 0.28d wide at 0.2d either side leave a gap of 0.12d, which the 0.16d
                // bridge below closes with a little overlap. The quarter turn about x makes the
                // flat ends face front.
                foreach (var x in new[] { -0.2f, 0.2f })
                    P(g, PrimitiveType.Cylinder, new Vector3(x * d, d * 0.55f, -d * 0.5f), new Vector3(d * 0.28f, d * 0.02f, d * 0.28f), L.Window, "Lens")
                        .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
                P(g, PrimitiveType.Cube, new Vector3(0f, d * 0.56f, -d * 0.51f), new Vector3(d * 0.16f, d * 0.03f, d * 0.02f), Color.Hex(0x3A2A2A), "Bridge");
                dress.kinh = g.gameObject;
                break;
            }
            case DollExtra.NeckRing:
            {
                var g = ModelKit.Group(body, "VongCo", Vector3.Zero).transform;
                P(g, PrimitiveType.Cylinder, new Vector3(0f, torso - 0.01f * h, 0f), new Vector3(0.2f * h, 0.04f * h, 0.2f * h), c, "Ring");
                P(g, PrimitiveType.Sphere, new Vector3(0f, torso - 0.06f * h, -0.11f * h), new Vector3(0.06f * h, 0.06f * h, 0.03f * h), L.Lemon, "Pendant");
                dress.VongCo = g.gameObject;
                break;
            }
        }
    }

    // ---- face ----

    readonly record struct Face(Material Eyes, Material Mouth);

    static Face BuildFace(Transform head, float h, bool kid)
    {
        float d = (kid ? 0.38f : 0.31f) * h;
        var eyes = FaceMaterial(CharacterArt.Eyes, "Eyes");
        var mouth = FaceMaterial(CharacterArt.Mouths, "Mouth");
        // The head sphere reaches 0.475d forward, so the quad at 0.5d stays just in front of the
        // skin.
        ModelKit.Part(head, FaceQuad, new Vector3(0f, d * 0.54f, -d * 0.5f), new Vector3(d * 0.86f, d * 0.42f, 1f), eyes, "FaceEyes");
        // Lower down the head curves away, so the mouth sits less far forward and is tilted to
        // follow the curve. At this height the skin is at about 0.41d, still behind the quad's
        // 0.45d.
        ModelKit.Part(head, FaceQuad, new Vector3(0f, d * 0.25f, -d * 0.45f), new Vector3(d * 0.44f, d * 0.3f, 1f), mouth, "FaceMouth")
            .transform.localRotation = Quaternion.Euler(-18f, 0f, 0f);
        return new Face(eyes, mouth);
    }

    /// <summary>Each doll has its own face materials: the offset is the face.</summary>
    static Material FaceMaterial(Texture2D atlas, string name) => new()
    {
        name = name,
        mainTexture = atlas,
        mainTextureScale = new Vector2(1f / 3f, 1f),
        transparent = true,
        unlit = true,
    };

    static Material? _adSign, _candySign, _digits, _plate;

    /// <summary>One price digit's width in the sign's units (the sign is 2.6 across).</summary>
    const float DigitWidth = 0.86f;
    /// <summary>
    /// One material for each texture, used by every doll. Never change an offset or colour on one
    /// of these for a single doll; copy it first, as the price digits do.
    /// </summary>
    static readonly Dictionary<Texture2D, Material> SignMaterials = new();

    static Material SignMaterial(Texture2D tex)
    {
        if (!SignMaterials.TryGetValue(tex, out var m))
            SignMaterials[tex] = m = new Material { name = tex.name, mainTexture = tex, transparent = true, unlit = true };
        return m;
    }

    // ---- hands and anchors ----

    static HandHolder Hand(Transform arm, string name, CharacterObject ch, float h)
    {
        var go = ModelKit.Group(arm, name, new Vector3(0f, -ArmLength(h), 0f));
        // This layer is also the mark by which SetLayerDeep recognises a hand and leaves it alone.
        go.layer = GameLayers.RaycastCatch3;
        var sphere = go.AddComponent<SphereCollider>();
        // As a trigger the sphere detects overlaps without pushing anything away.
        sphere.isTrigger = true;
        sphere.radius = CharacterObject.HandRadius * ch.DollSize;
        var hand = go.AddComponent<HandHolder>();
        hand.col = sphere;
        hand.CharacterObject = ch;
        return hand;
    }

    static Transform Anchor(Transform parent, string name, Vector3 pos, Vector3? euler = null)
        => ModelKit.Group(parent, name, pos, euler).transform;

    // ---- unlock buttons ----

    static void BuildButtons(Transform root, CharacterObject ch, float h)
    {
        // Both signs share one spot in front of the chest and start hidden, so only one should be
        // shown at a time.
        var at = new Vector3(0f, 0.62f * h, -0.45f * h);
        var ad = ModelKit.Group(root, "BtnUnlockAds", at);
        var adButton = ad.AddComponent<ButtonUnlockChar>();
        adButton.sr_Button = ModelKit.Part(ad.transform, PrimitiveMeshes.Quad, Vector3.Zero, new Vector3(2.6f, 2.6f, 1f), _adSign ??= SignMaterial(CharacterArt.AdSign), "Sign")
            .GetComponent<MeshRenderer>();
        Collide(ad, 2.6f);
        ad.SetActive(false);
        ch.btn_Ads = adButton;

        var candy = ModelKit.Group(root, "BtnUnlockCandy", at);
        var candyButton = candy.AddComponent<ButtonUnlockChar>();
        candyButton.sr_Button = ModelKit.Part(candy.transform, PrimitiveMeshes.Quad, Vector3.Zero, new Vector3(2.6f, 2.6f, 1f), _candySign ??= SignMaterial(CharacterArt.CandySign), "Sign")
            .GetComponent<MeshRenderer>();
        // The price hangs under the sign as dark, solid digits on a white plate: big enough for a child to
        // read from across the hall. The plate draws over the sign's rim and the digits over the plate.
        var label = ModelKit.Group(candy.transform, "PriceCandy", new Vector3(0f, -1.4f, -0.02f)).AddComponent<PriceLabel>();
        label.spacing = DigitWidth;
        label.plateMargin = 0.42f;
        var plate = ModelKit.Part(label.transform, PrimitiveMeshes.Quad, Vector3.Zero, new Vector3(2.5f, 1.6f, 1f), _plate ??= SignMaterial(CharacterArt.PricePlate), "Plate");
        plate.GetComponent<MeshRenderer>()!.sortingOrder = 1;
        label.plate = plate.transform;
        // Three places give room for prices up to 999. At 0.86 each they take 2.58 units, just
        // within the sign's 2.6.
        var digits = new MeshRenderer[3];
        for (int i = 0; i < digits.Length; i++)
        {
            // Each digit gets its own copy of the template because its texture offset picks the
            // number shown; a shared material would make all three alike. The x scale of 0.1 shows
            // one of ten cells in a row.
            var m = new Material(_digits ??= new Material { name = "Digits", mainTexture = CharacterArt.Digits, transparent = true, unlit = true, mainTextureScale = new Vector2(0.1f, 1f) });
            // i - 1 centres the row, with digits at -0.86, 0 and 0.86. The height follows the
            // atlas cell's proportions so that the figures aren't stretched.
            digits[i] = ModelKit.Part(label.transform, PrimitiveMeshes.Quad, new Vector3((i - 1) * DigitWidth, 0f, -0.01f), new Vector3(DigitWidth, DigitWidth * CharacterArt.DigitCellH / CharacterArt.DigitCellW, 1f), m, "Digit")
                .GetComponent<MeshRenderer>()!;
            digits[i].sortingOrder = 2;
        }
        label.digits = digits;
        candyButton.t_PriceCandy = label;
        Collide(candy, 2.6f);
        candy.SetActive(false);
        ch.btn_Candy = candyButton;
    }

    /// <summary>
    /// What dressing up changes besides the named parts: the skin's renderers take a skin's colour, and
    /// the sleeves, the jacket's second panel, the hair's styling and trouser legs hide with their part.
    /// </summary>
    static void ListDressParts(CharacterDress dress, Rig rig, bool woman)
    {
        // Sorts the parts by the names given in BuildBody and BuildHair. A part renamed there
        // without a change here is skipped with no error.
        foreach (var t in new[] { rig.Head, rig.ArmL, rig.ArmR, rig.LegL, rig.LegR, rig.Body })
            for (int i = 0; i < t.childCount; i++)
            {
                var part = t.GetChild(i).gameObject;
                var r = part.GetComponent<MeshRenderer>();
                // Joints are children too, and the body's leg joints are also called LegL and
                // LegR. Having no renderer of their own, they drop out here and aren't taken for
                // trouser legs.
                if (r is null) continue;
                switch (part.name)
                {
                    case "nguoi" or "Neck" or "Ear" or "Nose" or "HandL" or "HandR": dress.skinParts.Add(r); break;
                    case "SleeveL" or "SleeveR" or "AoKhoacR": dress.shirtParts.Add(part); break;
                    case "Tail" or "Bun" or "Long" or "Curl": dress.hairParts.Add(part); break;
                    // Must stay ahead of the unguarded case below: a woman's legs are skin to be
                    // coloured, anyone else's are trousers to be hidden.
                    case "LegL" or "LegR" when woman: dress.skinParts.Add(r); break;
                    case "LegL" or "LegR": dress.trouserParts.Add(part); break;
                }
            }
    }

    static Material? _editSign;

    /// <summary>The edit icon over the head: shown in the bar after a tap, it opens the dress shop.</summary>
    static void BuildEditIcon(Transform root, CharacterDress dress, float h)
    {
        var go = ModelKit.Group(root, "BtnEdit", new Vector3(0.32f * h, 1.05f * h, -0.45f * h));
        ModelKit.Part(go.transform, PrimitiveMeshes.Quad, Vector3.Zero, new Vector3(2.2f, 2.2f, 1f), _editSign ??= SignMaterial(DressArt.EditIcon), "Sign");
        go.AddComponent<ButtonEditChar>().dress = dress;
        Collide(go, 2.2f);
        // Hidden from the start; the dress keeps the object in btn_Edit so that it can be shown
        // later.
        go.SetActive(false);
        dress.btn_Edit = go;
    }

    static void Collide(GameObject button, float size)
    {
        // Off the object layer: a press or a drop aimed at the doll reaches the doll, not its sign.
        button.layer = GameLayers.Character;
        var box = button.AddComponent<BoxCollider>();
        box.size = new Vector3(size, size, 0.2f);
        // A trigger can still be found by a press but doesn't block anything that moves through
        // the sign.
        box.isTrigger = true;
    }

    // ---- effects ----

    static void BuildEffects(Transform root, EffectImpact fx, float h)
    {
        var stunned = Particles(root, "Stunned", new Vector3(0f, 1.08f * h, 0f), ParticleShapeKind.Star, Color.Hex(0xFFE45C), loop: true);
        // These three lines replace the defaults from Particles: the stars drift slowly and
        // neither rise nor fall.
        stunned.emissionRate = 6f;
        stunned.startSpeed = 0.6f;
        stunned.gravityModifier = 0f;
        var buff = Particles(root, "BuffHeath", new Vector3(0f, 0.6f * h, -0.2f * h), ParticleShapeKind.Puff, Color.Hex(0x7FE0A8), loop: false);
        var hearts = Particles(root, "HeartBuff", new Vector3(0f, 0.8f * h, -0.2f * h), ParticleShapeKind.Heart, Color.Hex(0xFF6F91), loop: false);
        // Each effect is listed under the same name as its node. Stunned is also kept in a field
        // of its own, being the one that loops.
        fx.effectImpacts.Add(new Effect("Stunned", stunned));
        fx.effectImpacts.Add(new Effect("BuffHeath", buff));
        fx.effectImpacts.Add(new Effect("HeartBuff", hearts));
        fx.Stunned = stunned;
    }

    static ParticleSystem Particles(Transform root, string name, Vector3 pos, ParticleShapeKind kind, Color color, bool loop)
    {
        var go = ModelKit.Group(root, name, pos);
        var p = go.AddComponent<ParticleSystem>();
        // Nothing shows until some code plays the effect.
        p.playOnAwake = false;
        p.loop = loop;
        p.duration = 1f;
        p.shapeKind = kind;
        p.startColor = color;
        p.startSize = 0.7f;
        p.startLifetime = 1.2f;
        p.startSpeed = 2f;
        p.gravityModifier = -0.2f;
        // A looping effect emits steadily with no burst; a single one emits nothing over time and
        // throws 10 particles at once. Both stay below the limit of 24: 6 a second living 1.2
        // seconds is about 7 alive.
        p.emissionRate = loop ? 6f : 0f;
        p.burstCount = loop ? 0 : 10;
        p.shape = new ParticleEmitterShape(ParticleEmitterShapeType.Sphere, 0.8f);
        p.maxParticles = 24;
        return p;
    }

    static void SetLayerDeep(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            // Skips the hand and everything under it, so the catch sphere stays on the layer that
            // Hand gave it.
            if (c.gameObject.layer == GameLayers.RaycastCatch3) continue;
            SetLayerDeep(c, layer);
        }
    }
}
