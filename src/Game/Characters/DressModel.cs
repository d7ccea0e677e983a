/// <summary>
/// The recipe of a worn item (its slot, a style and two colours), kept on the item's template. Each
/// instance builds its parts from the model kit's primitives for the wearer's body, on its own copy of
/// the standard rig, so that the wearer's pose controller moves it with the body.
/// </summary>
public class DressModel : MonoBehaviour
{
    /// <summary>
    /// Picks the builder that Fit runs. A slot without a case there still gets the rig nodes, but
    /// no parts.
    /// </summary>
    public ItemType slot;
    /// <summary>
    /// A shape number that each builder reads in its own way: 2 is long hair in Hair but a skirt in
    /// Pant. Numbers without a case take the builder's default look; Shirt has no default branch
    /// and leaves the shirt plain.
    /// </summary>
    public int style;
    public Color color = Color.white;
    /// <summary>
    /// The colour of trims such as ties, bands and laces. Some styles never read it, for example
    /// the long hair and the clown nose.
    /// </summary>
    public Color accent = Color.white;
    /// <summary>
    /// Kept out of serialization, so a stored recipe does not carry the mark of having been built.
    /// </summary>
    [NonSerialized] bool _fitted;

    /// <summary>Builds the parts for a body once; later calls keep the first fit.</summary>
    public void Fit(DollBody b)
    {
        // The return comes before the body is read, so a second call with other measures changes
        // nothing; another body needs another instance. The flag is set before building, so a call
        // after a failed build does not stack a second rig on the first.
        if (_fitted) return;
        _fitted = true;
        // All six nodes are made even for a hat, so the rig has the same node names whatever the
        // slot.
        var rig = Rig(transform, b);
        // Head items hang from the head pivot and the scarf from the body. The others take all the
        // nodes, because they may put parts on limbs that move apart from the trunk.
        switch (slot)
        {
            case ItemType.Hair: Hair(rig.Head, b); break;
            case ItemType.Hat: Hat(rig.Head, b); break;
            case ItemType.Glass: Glasses(rig.Head, b); break;
            case ItemType.Mask: Mask(rig.Head, b); break;
            case ItemType.Scarf: Scarf(rig.Body, b); break;
            case ItemType.Shirt: Shirt(rig, b); break;
            case ItemType.Pant: Pant(rig, b); break;
            case ItemType.Dress: Dress(rig, b); break;
            case ItemType.Shoe: Shoes(rig, b); break;
        }
        // The layer comes from the model's parent, not from the model itself, so the model has to
        // be attached to its wearer before Fit runs. Without a parent the Character layer is used.
        int layer = transform.parent is { } p ? p.gameObject.layer : GameLayers.Character;
        // Done last, because the walk reaches just the children that exist at that moment.
        SetLayer(transform, layer);
    }

    readonly record struct Nodes(Transform Body, Transform Head, Transform ArmL, Transform ArmR, Transform LegL, Transform LegR);

    /// <summary>The standard rig at the body's rest pivots (the names the pose controller drives).</summary>
    static Nodes Rig(Transform root, DollBody b)
    {
        float h = b.Height;
        // Body stands at hip height and is the parent of the other five nodes, so their heights
        // count from the hip. For the grown man (height 5.2) the hip is at 1.976 and the torso is
        // 1.56, which puts the neck pivot 3.536 above the root.
        var body = ModelKit.Group(root, "Body", new Vector3(0f, b.Hip, 0f)).transform;
        var head = ModelKit.Group(body, "Head", new Vector3(0f, b.Torso, 0f)).transform;
        // The shoulders lie a little below the neck: for the grown man at 1.56 - 0.208 = 1.352
        // above the hip, and 0.806 + 0.156 = 0.962 out to each side.
        var armL = ModelKit.Group(body, "ArmL", new Vector3(-b.ShoulderX, b.Torso - 0.04f * h, 0f)).transform;
        var armR = ModelKit.Group(body, "ArmR", new Vector3(b.ShoulderX, b.Torso - 0.04f * h, 0f)).transform;
        // The legs pivot at the hip itself, so y is 0 here and parts on a leg use negative heights
        // down to -Hip at the floor.
        var legL = ModelKit.Group(body, "LegL", new Vector3(-b.LegX, 0f, 0f)).transform;
        var legR = ModelKit.Group(body, "LegR", new Vector3(b.LegX, 0f, 0f)).transform;
        return new Nodes(body, head, armL, armR, legL, legR);
    }

    /// <summary>
    /// Positions are relative to the given parent node. Names repeat within an item (two "Tail"
    /// parts, seven "Curl" parts), so a name alone does not identify one part.
    /// </summary>
    GameObject P(Transform parent, PrimitiveType shape, Vector3 pos, Vector3 size, Color c, string name, Vector3? euler = null)
        => ModelKit.Part(parent, shape, pos, size, c, name, euler);

    // Head items: d is the head's size; the head's pivot is at the neck, the face looks toward -z.

    void Hair(Transform head, DollBody b)
    {
        // Each measure below is a multiple of d, so one recipe fits heads of different size: 1.482
        // for a kid, 1.612 for a grown-up. The caps are shifted toward +z to leave the face free.
        float d = b.HeadD;
        var c = color;
        switch (style)
        {
            case 1: // pigtails
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.64f, d * 0.07f), new Vector3(d * 1.14f, d * 0.84f, d * 1.04f), c, "Cap");
                P(head, PrimitiveType.Sphere, new Vector3(-d * 0.66f, d * 0.5f, d * 0.1f), new Vector3(d * 0.36f, d * 0.5f, d * 0.36f), c, "Tail");
                P(head, PrimitiveType.Sphere, new Vector3(d * 0.66f, d * 0.5f, d * 0.1f), new Vector3(d * 0.36f, d * 0.5f, d * 0.36f), c, "Tail");
                // The ties sit nearer the middle and higher than the tails (0.56d against 0.66d
                // out), so they show where a tail meets the cap.
                P(head, PrimitiveType.Sphere, new Vector3(-d * 0.56f, d * 0.72f, d * 0.05f), new Vector3(d * 0.16f, d * 0.16f, d * 0.16f), accent, "Tie");
                P(head, PrimitiveType.Sphere, new Vector3(d * 0.56f, d * 0.72f, d * 0.05f), new Vector3(d * 0.16f, d * 0.16f, d * 0.16f), accent, "Tie");
                break;
            case 2: // long
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.64f, d * 0.07f), new Vector3(d * 1.14f, d * 0.84f, d * 1.04f), c, "Cap");
                // Placed at +0.34d, behind the head, and centred low enough to hang well below the
                // neck pivot.
                P(head, PrimitiveType.Capsule, new Vector3(0f, d * 0.2f, d * 0.34f), new Vector3(d * 1.1f, d * 1.25f, d * 0.48f), c, "Long");
                break;
            case 3: // curls all round
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.64f, d * 0.07f), new Vector3(d * 1.12f, d * 0.82f, d * 1.02f), c, "Cap");
                for (int i = 0; i < 7; i++)
                {
                    // The angle runs from -1.35 to 1.35 radians. The middle curl (i = 3) lies in
                    // front at height 0.95d and z -0.17d; the outer ones end near the temples at x
                    // of about 0.54d, height 0.8d.
                    float a = (i - 3) * 0.45f;
                    P(head, PrimitiveType.Sphere, new Vector3(MathF.Sin(a) * d * 0.55f, d * (0.95f - 0.05f * MathF.Abs(i - 3)), -MathF.Cos(a) * d * 0.25f + d * 0.08f),
                        new Vector3(d * 0.36f, d * 0.32f, d * 0.32f), c, "Curl");
                }
                break;
            case 4: // spikes
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.64f, d * 0.07f), new Vector3(d * 1.1f, d * 0.78f, d * 1.0f), c, "Cap");
                // The spikes stand at -0.4d to 0.4d and fan outward: the leftmost is turned by +28
                // degrees, the middle one by 0 and the rightmost by -28.
                for (int i = 0; i < 5; i++)
                    P(head, PrimitiveType.Cone, new Vector3((i - 2) * d * 0.2f, d * 1.08f, d * 0.05f), new Vector3(d * 0.22f, d * 0.34f, d * 0.22f), c, "Spike",
                        new Vector3(0f, 0f, (i - 2) * -14f));
                break;
            case 5: // big bun with a ribbon
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.64f, d * 0.07f), new Vector3(d * 1.12f, d * 0.82f, d * 1.02f), c, "Cap");
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 1.14f, d * 0.14f), new Vector3(d * 0.5f, d * 0.46f, d * 0.5f), c, "Bun");
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 0.98f, d * 0.14f), new Vector3(d * 0.42f, d * 0.06f, d * 0.42f), accent, "Ribbon");
                break;
            // Style 0 and numbers without a case land here, so hair is never left without parts.
            default: // short
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.66f, d * 0.06f), new Vector3(d * 1.12f, d * 0.8f, d * 1.02f), c, "Cap");
                P(head, PrimitiveType.Sphere, new Vector3(d * 0.12f, d * 0.92f, -d * 0.36f), new Vector3(d * 0.5f, d * 0.2f, d * 0.24f), c, "Fringe");
                break;
        }
    }

    void Hat(Transform head, DollBody b)
    {
        float d = b.HeadD;
        switch (style)
        {
            case 1: // beanie with a pompom
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.86f, d * 0.04f), new Vector3(d * 1.16f, d * 0.72f, d * 1.1f), color, "Beanie");
                // Slightly wider than the beanie (1.18d against 1.16d), so the band shows outside
                // it instead of vanishing inside.
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 0.7f, d * 0.04f), new Vector3(d * 1.18f, d * 0.14f, d * 1.12f), accent, "Band");
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 1.24f, d * 0.04f), new Vector3(d * 0.26f, d * 0.26f, d * 0.26f), accent, "Pompom");
                break;
            case 2: // crown
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 1.06f, 0f), new Vector3(d * 0.8f, d * 0.2f, d * 0.8f), color, "Ring");
                for (int i = 0; i < 5; i++)
                {
                    // Dividing by 5f keeps the fraction; whole-number division would give 0 for
                    // all five points. The step is 72 degrees, and the minus before the cosine
                    // puts the first point in front, above the gem.
                    float a = i / 5f * MathF.PI * 2f;
                    P(head, PrimitiveType.Cone, new Vector3(MathF.Sin(a) * d * 0.36f, d * 1.24f, -MathF.Cos(a) * d * 0.36f), new Vector3(d * 0.16f, d * 0.2f, d * 0.16f), color, "Point");
                }
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 1.07f, -d * 0.4f), new Vector3(d * 0.12f, d * 0.12f, d * 0.06f), accent, "Gem");
                break;
            case 3: // party cone
                P(head, PrimitiveType.Cone, new Vector3(0f, d * 1.2f, 0f), new Vector3(d * 0.56f, d * 0.6f, d * 0.56f), color, "Cone");
                // The cone is centred at 1.2d and is 0.6d high, so its tip is at 1.5d and this
                // ball covers it.
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 1.52f, 0f), new Vector3(d * 0.18f, d * 0.18f, d * 0.18f), accent, "Top");
                break;
            case 4: // bunny ears on a band
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 1.0f, 0f), new Vector3(d * 1.0f, d * 0.06f, d * 0.4f), color, "Band");
                P(head, PrimitiveType.Capsule, new Vector3(-d * 0.22f, d * 1.32f, 0f), new Vector3(d * 0.2f, d * 0.62f, d * 0.1f), color, "Ear", new Vector3(0f, 0f, 10f));
                P(head, PrimitiveType.Capsule, new Vector3(d * 0.22f, d * 1.32f, 0f), new Vector3(d * 0.2f, d * 0.62f, d * 0.1f), color, "Ear", new Vector3(0f, 0f, -10f));
                // The inner ear repeats the ear's place and tilt but is thinner and 0.04d further
                // forward. Its front reaches -0.06d where the ear's ends at -0.05d, so the accent
                // stays visible; move or tilt both together.
                P(head, PrimitiveType.Capsule, new Vector3(-d * 0.22f, d * 1.32f, -d * 0.04f), new Vector3(d * 0.1f, d * 0.45f, d * 0.04f), accent, "Inner", new Vector3(0f, 0f, 10f));
                P(head, PrimitiveType.Capsule, new Vector3(d * 0.22f, d * 1.32f, -d * 0.04f), new Vector3(d * 0.1f, d * 0.45f, d * 0.04f), accent, "Inner", new Vector3(0f, 0f, -10f));
                break;
            case 5: // top hat
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 1.0f, 0f), new Vector3(d * 1.2f, d * 0.05f, d * 1.2f), color, "Brim");
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 1.25f, 0f), new Vector3(d * 0.72f, d * 0.5f, d * 0.72f), color, "Crown");
                // A touch wider than the hat's crown (0.74d against 0.72d) and just above the
                // brim, so it is not swallowed by either.
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 1.07f, 0f), new Vector3(d * 0.74f, d * 0.1f, d * 0.74f), accent, "Band");
                break;
            default: // cap with a peak
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.9f, d * 0.04f), new Vector3(d * 1.1f, d * 0.6f, d * 1.06f), color, "Cap");
                P(head, PrimitiveType.Cylinder, new Vector3(0f, d * 0.86f, -d * 0.5f), new Vector3(d * 0.7f, d * 0.04f, d * 0.5f), accent, "Peak");
                break;
        }
    }

    void Glasses(Transform head, DollBody b)
    {
        float d = b.HeadD;
        // The lens colour follows the style, not the recipe: style 3 is dark and nearly opaque,
        // the others pale and more see-through. The recipe's colour goes to the frame and bridge.
        var lens = style == 3 ? new Color(0.2f, 0.2f, 0.25f, 0.85f) : new Color(0.85f, 0.95f, 1f, 0.55f);
        float size = style == 2 ? 0.34f : 0.28f;
        foreach (var x in new[] { -0.21f, 0.21f })
        {
            var shape = style == 1 ? PrimitiveType.Cube : PrimitiveType.Cylinder;
            // The quarter turn about x makes the thin y side face forward, so the z size becomes
            // the visible height. In style 1 that gives a frame 0.34d wide and 0.272d high.
            P(head, shape, new Vector3(x * d, d * 0.55f, -d * 0.52f), new Vector3(d * (size + 0.06f), d * 0.03f, d * (size + 0.06f) * (style == 1 ? 0.8f : 1f)), color, "Frame", new Vector3(90f, 0f, 0f));
            // Smaller than the frame by 0.06d and set 0.02d further forward, so the frame is seen
            // as a rim around the lens.
            P(head, shape, new Vector3(x * d, d * 0.55f, -d * 0.54f), new Vector3(d * size, d * 0.02f, d * size * (style == 1 ? 0.8f : 1f)), lens, "Lens", new Vector3(90f, 0f, 0f));
            if (style == 4) P(head, PrimitiveType.Sphere, new Vector3(x * d * 1.6f, d * 0.66f, -d * 0.5f), new Vector3(d * 0.1f, d * 0.1f, d * 0.05f), accent, "Star");
        }
        // One bridge serves both lenses, hence outside the loop. It reaches 0.08d to each side,
        // past the frames' inner edges at 0.04d, so no gap shows.
        P(head, PrimitiveType.Cube, new Vector3(0f, d * 0.56f, -d * 0.53f), new Vector3(d * 0.16f, d * 0.03f, d * 0.02f), color, "Bridge");
    }

    void Mask(Transform head, DollBody b)
    {
        float d = b.HeadD;
        switch (style)
        {
            case 1: // hero eye mask
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.56f, -d * 0.44f), new Vector3(d * 0.9f, d * 0.24f, d * 0.2f), color, "Eyes");
                break;
            case 2: // clown nose
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.4f, -d * 0.52f), new Vector3(d * 0.2f, d * 0.2f, d * 0.2f), color, "Nose");
                break;
            case 3: // cat nose and whiskers
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.4f, -d * 0.5f), new Vector3(d * 0.12f, d * 0.09f, d * 0.08f), accent, "Nose");
                // Multiplying both position and tilt by x mirrors the sides. On the right the
                // whiskers are at heights 0.36d and 0.42d with tilts of 8 and -8 degrees; on the
                // left the tilts swap sign.
                foreach (var x in new[] { -1f, 1f })
                    for (int i = 0; i < 2; i++)
                        P(head, PrimitiveType.Cube, new Vector3(x * d * 0.26f, d * (0.36f + 0.06f * i), -d * 0.47f), new Vector3(d * 0.3f, d * 0.02f, d * 0.02f), color, "Whisker",
                            new Vector3(0f, 0f, x * (i == 0 ? 8f : -8f)));
                break;
            default: // cloth mask over mouth and nose
                P(head, PrimitiveType.Sphere, new Vector3(0f, d * 0.3f, -d * 0.39f), new Vector3(d * 0.64f, d * 0.36f, d * 0.22f), color, "Mask");
                // Lies at the front-most depth of the mask, 0.39d + 0.11d = 0.5d, so half of its
                // thickness stands out.
                P(head, PrimitiveType.Cube, new Vector3(0f, d * 0.36f, -d * 0.5f), new Vector3(d * 0.4f, d * 0.03f, d * 0.02f), accent, "Fold");
                break;
        }
    }

    void Scarf(Transform body, DollBody b)
    {
        // Neckwear hangs from the body, so turning the head does not turn it. The neck is at
        // height t above the hip, and the parts are placed down from there.
        float h = b.Height, t = b.Torso;
        switch (style)
        {
            case 1: // bow tie
                // The cones are turned by -90 and 90 degrees so that their tips point inward and
                // meet at the knot.
                P(body, PrimitiveType.Cone, new Vector3(-0.05f * h, t - 0.04f * h, -0.11f * h), new Vector3(0.08f * h, 0.08f * h, 0.03f * h), color, "Wing", new Vector3(0f, 0f, -90f));
                P(body, PrimitiveType.Cone, new Vector3(0.05f * h, t - 0.04f * h, -0.11f * h), new Vector3(0.08f * h, 0.08f * h, 0.03f * h), color, "Wing", new Vector3(0f, 0f, 90f));
                P(body, PrimitiveType.Sphere, new Vector3(0f, t - 0.04f * h, -0.12f * h), new Vector3(0.04f * h, 0.04f * h, 0.03f * h), accent, "Knot");
                break;
            case 2: // bead necklace
                for (int i = 0; i < 9; i++)
                {
                    // The angle runs from -1.28 to 1.28 radians, leaving the back open. The middle
                    // bead hangs lowest and furthest forward, at t - 0.06h; the end beads rise to
                    // about t - 0.039h.
                    float a = (i - 4) * 0.32f;
                    P(body, PrimitiveType.Sphere, new Vector3(MathF.Sin(a) * 0.11f * h, t - 0.03f * h - MathF.Cos(a) * 0.03f * h, -MathF.Cos(a) * 0.1f * h),
                        new Vector3(0.035f * h, 0.035f * h, 0.035f * h), i % 2 == 0 ? color : accent, "Bead");
                }
                break;
            default: // knitted scarf with a hanging end
                P(body, PrimitiveType.Cylinder, new Vector3(0f, t - 0.02f * h, 0f), new Vector3(0.22f * h, 0.07f * h, 0.22f * h), color, "Wrap");
                P(body, PrimitiveType.Cube, new Vector3(0.05f * h, t - 0.12f * h, -0.11f * h), new Vector3(0.06f * h, 0.16f * h, 0.025f * h), color, "End");
                // Slightly wider and deeper than the hanging end, so the stripe wraps it visibly.
                P(body, PrimitiveType.Cube, new Vector3(0.05f * h, t - 0.19f * h, -0.115f * h), new Vector3(0.065f * h, 0.02f * h, 0.027f * h), accent, "Stripe");
                break;
        }
    }

    void Shirt(Nodes rig, DollBody b)
    {
        float h = b.Height, t = b.Torso, w = b.Width, arm = b.ArmLength;
        P(rig.Body, PrimitiveType.Capsule, new Vector3(0f, t * 0.5f, 0f), new Vector3(w * 1.06f, t * 1.18f, 0.225f * h), color, "Shirt");
        float sleeve = style == 2 ? 0.92f : 0.5f; // hoodie: long sleeves
        // Sleeves go on the arm nodes so they swing with the arms. The factor 0.45 instead of 0.5
        // lifts the top over the shoulder: a short sleeve runs from 0.025 above the pivot to 0.475
        // of the arm below it.
        foreach (var arm0 in new[] { rig.ArmL, rig.ArmR })
            P(arm0, PrimitiveType.Capsule, new Vector3(0f, -arm * sleeve * 0.45f, 0f), new Vector3(0.105f * h, arm * sleeve, 0.105f * h), color, "Sleeve");
        switch (style)
        {
            case 1: // stripes
                for (int i = 0; i < 3; i++)
                    P(rig.Body, PrimitiveType.Cube, new Vector3(0f, t * (0.25f + 0.22f * i), -0.105f * h), new Vector3(w * 0.9f, 0.025f * h, 0.02f * h), accent, "Stripe");
                break;
            case 2: // hoodie pocket and hood
                P(rig.Body, PrimitiveType.Cube, new Vector3(0f, t * 0.28f, -0.11f * h), new Vector3(w * 0.6f, t * 0.25f, 0.02f * h), accent, "Pocket");
                P(rig.Body, PrimitiveType.Sphere, new Vector3(0f, t * 1.0f, 0.09f * h), new Vector3(w * 0.9f, 0.08f * h, 0.08f * h), color, "Hood");
                break;
            case 3: // star on the chest
                P(rig.Body, PrimitiveType.Sphere, new Vector3(0f, t * 0.62f, -0.11f * h), new Vector3(0.09f * h, 0.09f * h, 0.02f * h), accent, "Badge");
                break;
        }
    }

    void Pant(Nodes rig, DollBody b)
    {
        float h = b.Height, w = b.Width, leg = b.LegLength;
        switch (style)
        {
            case 2: // skirt
                // The skirt belongs to the body, so it keeps its shape while the legs move beneath
                // it.
                P(rig.Body, PrimitiveType.Cone, new Vector3(0f, -0.07f * h, 0f), new Vector3(w * 1.45f, 0.22f * h, w * 1.3f), color, "Skirt");
                P(rig.Body, PrimitiveType.Cylinder, new Vector3(0f, 0.02f * h, 0f), new Vector3(w * 0.98f, 0.03f * h, 0.21f * h), accent, "Belt");
                break;
            default:
                // Stays with the body and bridges the space between the two separately moving
                // legs.
                P(rig.Body, PrimitiveType.Capsule, Vector3.Zero, new Vector3(w * 1.0f, 0.15f * h, 0.21f * h), color, "Waist");
                // A share of the leg's length. The grown man's leg of 1.716 gives shorts of about
                // 0.69 and trousers of about 1.75, a little longer than the leg.
                float len = style == 1 ? 0.4f : 1.02f; // shorts or trousers
                foreach (var l in new[] { rig.LegL, rig.LegR })
                {
                    P(l, PrimitiveType.Capsule, new Vector3(0f, -leg * len * 0.5f, 0f), new Vector3(0.135f * h, leg * len, 0.135f * h), color, "Leg");
                    if (style == 3) P(l, PrimitiveType.Cylinder, new Vector3(0f, -leg * 0.92f, 0f), new Vector3(0.14f * h, 0.03f * h, 0.14f * h), accent, "Cuff");
                }
                break;
        }
    }

    void Dress(Nodes rig, DollBody b)
    {
        float h = b.Height, t = b.Torso, w = b.Width, arm = b.ArmLength;
        P(rig.Body, PrimitiveType.Capsule, new Vector3(0f, t * 0.55f, 0f), new Vector3(w * 1.04f, t * 1.1f, 0.22f * h), color, "Top");
        // A share of the whole body height, whereas flare below multiplies the body's width.
        float skirt = style == 2 ? 0.34f : 0.24f; // long gown or short dress
        float flare = style == 1 ? 1.9f : 1.5f;   // tutu flares out
        // Lowered by 0.35 of its length rather than half, so the skirt overlaps the top above the
        // hip. The short one runs from 0.036h above the hip to 0.204h below it.
        P(rig.Body, PrimitiveType.Cone, new Vector3(0f, -skirt * 0.35f * h, 0f), new Vector3(w * flare, skirt * h, w * flare * 0.9f), color, "Skirt");
        if (style == 1) P(rig.Body, PrimitiveType.Cone, new Vector3(0f, -0.05f * h, 0f), new Vector3(w * 1.7f, 0.12f * h, w * 1.55f), accent, "Frill");
        else P(rig.Body, PrimitiveType.Cylinder, new Vector3(0f, 0.03f * h, 0f), new Vector3(w * 1.02f, 0.035f * h, 0.215f * h), accent, "Sash");
        foreach (var a in new[] { rig.ArmL, rig.ArmR })
            P(a, PrimitiveType.Sphere, new Vector3(0f, -arm * 0.12f, 0f), new Vector3(0.13f * h, arm * 0.3f, 0.13f * h), style == 3 ? accent : color, "Puff");
    }

    void Shoes(Nodes rig, DollBody b)
    {
        float h = b.Height, hip = b.Hip;
        var size = style switch
        {
            1 => new Vector3(0.14f * h, 0.12f * h, 0.2f * h), // boots
            2 => new Vector3(0.14f * h, 0.05f * h, 0.2f * h), // sandals
            _ => new Vector3(0.14f * h, 0.085f * h, 0.2f * h),
        };
        foreach (var l in new[] { rig.LegL, rig.LegR })
        {
            // The leg pivot is at the hip, so -hip is floor level. Boots are 0.12h high and need
            // the extra 0.02h: their centre is then 0.06h up and the sole just touches the floor.
            float y = -hip + 0.04f * h + (style == 1 ? 0.02f * h : 0f);
            P(l, style == 1 ? PrimitiveType.Capsule : PrimitiveType.Sphere, new Vector3(0f, y, -0.03f * h), size, color, "Shoe");
            // The trims test exact styles, so a number without a case gives a plain shoe with no
            // trim.
            if (style == 0) P(l, PrimitiveType.Cube, new Vector3(0f, y + 0.035f * h, -0.09f * h), new Vector3(0.08f * h, 0.015f * h, 0.04f * h), accent, "Lace");
            if (style == 3) P(l, PrimitiveType.Sphere, new Vector3(0f, y + 0.04f * h, -0.12f * h), new Vector3(0.06f * h, 0.06f * h, 0.05f * h), accent, "Pompom");
            if (style == 2) P(l, PrimitiveType.Cube, new Vector3(0f, y + 0.04f * h, -0.05f * h), new Vector3(0.13f * h, 0.02f * h, 0.03f * h), accent, "Strap");
        }
    }

    static void SetLayer(Transform t, int layer)
    {
        // Overwrites the node's own layer too, then goes down through all its descendants.
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
