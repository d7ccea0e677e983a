using Game.Tests.Building;

namespace Game.Tests.EndToEnd;

/// <summary>
/// A child drops a patient onto a ride, a bed or a seat by eye: the pointer moves until the carried doll,
/// as drawn, is on the place where it would sit, then lets go. The patient must land in that place.
/// </summary>
public class DropAimTests
{
    public static TheoryData<string, int, string?, string, string> Places => new()
    {
        // what, floor, room, patient, the place's node under its floor or room
        { "trampoline", 3, null, "Character_026", "Trampoline" },
        { "swing", 3, null, "Character_026", "SwingSeat" },
        { "bench", 3, null, "Character_026", "Bench_3b" },
        { "waiting chair", 0, null, "Character_014", "Chair_0c" },
        { "bed", 2, BuildingLayout.Room2A, "Character_022", "Bed_2A_b" },
    };

    static Vector2 Centre(Camera cam, GameObject go) => TutorialFrameTests.ScreenBox(cam, go).center;

    [Theory]
    [MemberData(nameof(Places))]
    public void A_patient_dropped_where_the_child_sees_it_on_the_place_lands_there(string what, int floor, string? room, string patientId, string placeName)
    {
        using var s = new BuildingSceneHost().Load();
        s.Data.isSteped_2 = s.Data.isSteped_3 = true; // past the tutorial's camera hint
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        if (floor != 0)
        {
            s.Map.OnChangeFloor(floor);
            Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom, maxSeconds: 6f));
        }
        var cam = s.Gc.mainCamera!;
        if (room is not null)
        {
            var door = EngineObject.FindObjectsOfType<CuaPhong>().Single(d => d.roomName == room);
            s.Camera.localPosition = new Vector3(door.transform.position.X + 3f, 0f, 0f);
            s.Host.Step();
            var p = cam.WorldToScreenPoint(door.transform.position + new Vector3(0f, 4f, 0f));
            s.Host.Tap(p.X, p.Y);
            Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom && s.Map.roomCurrentName == room, maxSeconds: 6f));
        }
        var patient = EngineObject.FindObjectsOfType<CharacterObject>().Single(c => c.CharId == patientId);
        var place = EngineObject.FindObjectsOfType<BaseObject>().Single(b => b.name == placeName);
        var slot = place.GetComponentsInChildren<ItemHolder>().Concat(place.transform.parent!.GetComponentsInChildren<ItemHolder>())
            .First(h => h.typeOfParent.Contains(ObjectType.People_1));
        if (slot.baseObject.IsAlive())
        {
            // Whoever sits there gets up first.
            var sitter = slot.baseObject;
            sitter.ResetObject();
            ((CharacterObject)sitter).ExitItem();
            sitter.transform.position = new Vector3(slot.transform.position.X - 8f, sitter.transform.position.Y, 3f);
        }
        if (slot.transform.position.X < s.Gc.camLeftMargin - 30f || slot.transform.position.X > s.Gc.camRightMargin + 30f)
            Assert.Fail($"the {what} lies beyond the camera's reach");
        // The patient stands beside the place, both in view.
        float x = Math.Clamp(slot.transform.position.X, s.Gc.camLeftMargin, s.Gc.camRightMargin);
        s.Camera.localPosition = s.Camera.localPosition.WithX(x);
        patient.transform.position = new Vector3(slot.transform.position.X + 6f, patient.transform.position.Y, Math.Max(patient.transform.position.Z, 3f));
        s.Host.Step(2);

        // Where the child wants the doll: its middle on the middle of a doll sitting (or lying) there.
        var aim = cam.WorldToScreenPoint(slot.transform.position + Vector3.up * 1f);
        var pointer = Centre(cam, patient.gameObject);
        s.Host.Press(pointer.X, pointer.Y);
        Assert.Same(patient, s.Gc.CurBaseObject);
        for (int i = 0; i < 8; i++)
        {
            var seen = Centre(cam, patient.gameObject);
            // Close enough by eye: the child stops there.
            if (Vector2.Distance(seen, new Vector2(aim.X, aim.Y)) < 12f) break;
            pointer += new Vector2(aim.X, aim.Y) - seen;
            s.Host.DragTo(pointer.X, pointer.Y, steps: 6);
            s.Host.Advance(0.15f);
        }
        var doll = Centre(cam, patient.gameObject);
        Assert.True(Vector2.Distance(doll, new Vector2(aim.X, aim.Y)) < 20f,
            $"the doll cannot be carried onto the {what}: it shows at {doll}, the {what} at {aim}");
        s.Host.Release();
        s.Host.Advance(0.5f);
        Assert.True(slot == patient.holderContainThisItem, $"dropped on the {what}, the patient landed at {patient.transform.position}");
    }
}
