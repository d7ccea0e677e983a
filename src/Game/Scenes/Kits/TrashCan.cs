/*
 * Builds a fixed bin, lists the object types it takes in, and gives it a gulp sound and a burst of
 * stars above the lid.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A static bin that takes in any small item dropped on it.</summary>
    public static ThungRac TrashCan(Transform parent, Vector3 pos)
    {
        var bin = Prop<ThungRac>(parent, "TrashCan", pos, ObjectType.ThungRac, true, new Vector3(1.8f, 2.6f, 1.8f));
        // Acceptance goes by object type, so a new kind of litter with a type outside this list
        // has to be added here.
        bin.objectEnterTypes.AddRange([ObjectType.Default, ObjectType.NuocChai, ObjectType.CocNuoc, ObjectType.Banh, ObjectType.TapChi, ObjectType.HopThuoc]);
        var m = Model(bin);
        Cylinder(m, new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 2.2f, 1.6f), L.Teal, "Bin");
        Cylinder(m, new Vector3(0f, 2.3f, 0f), new Vector3(1.8f, 0.25f, 1.8f), Color.Lerp(L.Teal, Color.white, 0.4f), "Lid");
        Round(m, new Vector3(0f, 2.5f, 0f), new Vector3(0.7f, 0.2f, 0.3f), L.White, "Grip");
        OwnSound(bin, "TrashGulp");
        // The burst starts at 2.7, just above the grip, whose top is at 2.6.
        bin.effectObject = Burst(bin.transform, new Vector3(0f, 2.7f, 0f), L.Lemon, ParticleShapeKind.Star, 10, 0.4f, 3f);
        return bin;
    }
}
