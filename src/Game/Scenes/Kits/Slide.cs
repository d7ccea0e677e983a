using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A slide: a ladder up to a platform, a chute down to the right, and a path back round the front
    /// to the ladder's foot. A child put on the platform slides, walks back and climbs again.
    /// </summary>
    public static CauTruot Slide(Transform parent, Vector3 pos, Color chute, Color frame)
    {
        const float deck = 5f;
        var g = ModelKit.Group(parent, "Slide", pos);
        var t = g.transform;
        // Ladder and platform.
        foreach (var z in new[] { -0.9f, 0.9f })
            Cylinder(t, new Vector3(-2.6f, deck * 0.5f + 0.3f, z), new Vector3(0.22f, deck + 0.6f, 0.22f), frame, "Rail");
        for (int i = 1; i <= 5; i++)
            Cylinder(t, new Vector3(-2.6f, i * deck / 5.5f, 0f), new Vector3(0.14f, 1.8f, 0.14f), L.White, "Rung", new Vector3(90f, 0f, 0f));
        foreach (var (x, z) in new[] { (-0.6f, -0.9f), (-0.6f, 0.9f) })
            Cylinder(t, new Vector3(x, deck * 0.5f, z), new Vector3(0.22f, deck, 0.22f), frame, "Post");
        Round(t, new Vector3(-1.6f, deck, 0f), new Vector3(2.4f, 0.3f, 2.2f), frame, "Deck");
        Round(t, new Vector3(-1.6f, deck + 0.9f, 1f), new Vector3(2.4f, 0.2f, 0.2f), L.White, "Guard");
        // The chute: a tilted tray with raised sides, from the deck down to the ground on the right.
        var chuteRoot = ModelKit.Group(t, "Chute", new Vector3(2.4f, deck * 0.5f + 0.1f, 0f), new Vector3(0f, 0f, -38f)).transform;
        Round(chuteRoot, Vector3.Zero, new Vector3(7.4f, 0.2f, 1.8f), chute, "Bed");
        Round(chuteRoot, new Vector3(0f, 0.3f, -0.9f), new Vector3(7.4f, 0.5f, 0.2f), Color.Lerp(chute, Color.white, 0.25f), "Side");
        Round(chuteRoot, new Vector3(0f, 0.3f, 0.9f), new Vector3(7.4f, 0.5f, 0.2f), Color.Lerp(chute, Color.white, 0.25f), "Side");
        Round(t, new Vector3(5.6f, 0.3f, 0f), new Vector3(1.4f, 0.3f, 1.8f), chute, "Lip");
        ModelKit.Shadow(t, new Vector3(1.4f, 0f, 0f), 10f, 3f, 0.2f);

        var ride = g.AddComponent<CauTruot>();
        ride._audio = RideAudio(g, "Whee");
        Transform Point(string n, Vector3 local) => ModelKit.Group(t, n, local).transform;
        ride.startPos = Point("Top", new Vector3(-1.4f, deck + 0.15f, 0f));
        ride.midPos = Point("Bottom", new Vector3(6f, 0.45f, 0f));
        ride.endPos = Point("LadderFoot", new Vector3(-3.6f, 0f, 0f));
        ride.pathTransform =
        [
            Point("Walk0", new Vector3(7f, 0f, -1.8f)),
            Point("Walk1", new Vector3(3f, 0f, -3f)),
            Point("Walk2", new Vector3(-1.5f, 0f, -3f)),
            Point("Walk3", new Vector3(-4.2f, 0f, -1.6f)),
        ];
        // The rider faces down the chute.
        var slot = DownToGround(Slot<ItemHolder>(t, "Deck", new Vector3(-1.4f, deck + 0.15f, 0f), new Vector3(2.2f, 2.4f, 2f), "Idle", ObjectType.People_1), t);
        slot.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        ride.holder = slot;
        return ride;
    }
}
