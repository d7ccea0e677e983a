using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A wall calendar of seven pages, one per day of the week; a tap turns the page. Link two to turn together.</summary>
    public static LichTuong WallCalendar(Transform parent, Vector3 pos, LichTuong? linked = null)
    {
        var o = Prop<LichTuong>(parent, "WallCalendar", pos, ObjectType.Default, true, new Vector3(2.2f, 2.6f, 0.3f), colliderCenter: Vector3.Zero);
        var m = Model(o);
        Box(m, new Vector3(0, 1.05f, 0), new Vector3(2.2f, 0.5f, 0.2f), L.Cross, "Top");
        Cylinder(m, new Vector3(-0.5f, 1.35f, -0.05f), new Vector3(0.12f, 0.3f, 0.12f), L.Metal, "Ring");
        Cylinder(m, new Vector3(0.5f, 1.35f, -0.05f), new Vector3(0.12f, 0.3f, 0.12f), L.Metal, "Ring");
        for (int d = 0; d < 7; d++)
        {
            var page = ModelKit.Part(m, ModelKit.MeshFor(PrimitiveType.Cube, new Vector3(2f, 2f, 0.1f), out var s), new Vector3(0, -0.25f, -0.05f), s, CalendarPage(d), "Page" + d);
            o.listDays.Add(page.transform);
        }
        o.lichTuong = linked.IsAlive() ? linked : o;
        o.soundClip = SoundLibrary.PropClip("PageTurn");
        return o;
    }

    /// <summary>A page: a coloured band and as many big dots as the day's number.</summary>
    static Material CalendarPage(int day) => Painted("Calendar" + day, Color.white, t =>
    {
        Rect(t, 0, 26, ArtW, 6, L.FloorColor[day % 4]);
        int n = day + 1;
        for (int k = 0; k < n; k++) Disc(t, 8f + (k % 4) * 10.5f, 18f - (k / 4) * 10f, 3.5f, L.Coral);
    });
}
