/*
 * Creates the scene's manager objects and hands them the finished cameras, floors, lift car and
 * laser material. The overlay is made before GameController, which keeps a reference to it, and
 * MapManager then takes the floors and rosters. GameController and MapManager share the same
 * camera rig, and both start out with floor 0's values. The parts must come in floor order and
 * number at least four, because they are read by position.
 */
using L = HospitalLayout;

/// <summary>The main scene's managers, made and wired to the cameras, the floors and the rooms.</summary>
public static class MainSceneManagers
{
    public static void Build(MainSceneCameras cams, IReadOnlyList<MainSceneBuilder.FloorParts> parts,
        Transform car, Material laser)
    {
        var overlay = new GameObject("SLP_Massager").AddComponent<SLP_Massager>();
        OverlayBuilder.Build(overlay);
        var requests = new GameObject("RequestManager").AddComponent<RequestManager>();
        QuestTables.Apply(requests);
        var dressStand = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        HospitalCast.Wire(requests, dressStand);
        dressStand.charHolder = cams.stand;

        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.mainCamera = cams.main;
        gc.cameraSellection = cams.selection;
        gc.cameraDress = cams.dress;
        gc.cameraGroupChar = cams.barCamera;
        gc.cameraUI = cams.ui;
        gc.cameraHolder = cams.rig;
        gc.groupCharacter = cams.bar;
        gc.slp_Massager = overlay;
        gc.lightTarget = cams.hoverLight;
        gc.catchLayer1 = L.CatchDragMask;
        gc.catchLayer2 = L.FloorMask;
        gc.objectLayer = L.ObjectMask;
        gc.catchLayer3 = L.SlotMask;
        gc.catchLayer4 = L.SurfaceMask;
        gc.catchLayer5 = L.FloorMask;
        var f0 = parts[0].floor;
        // These limits were filled in by BuildFloor, so the floors must be built before this call.
        gc.ChangeCamMagin(f0.CamMagin, f0.ItemClampY, f0.ItemClampZ);

        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map._cameraHolder = cams.rig;
        map.holderThangMay = car;
        map.pointDress = cams.pointDress;
        map.matLaze = laser;
        map.requestMax = L.RequestMax;
        // Floors are added in the order of parts, which keeps the list in step with the numbered
        // rosters below.
        foreach (var p in parts) map.floors.Add(p.floor);
        var roster0 = parts[0].hallRoster;
        map.roomPro_0 = roster0;
        map.roomPro_1 = parts[1].hallRoster;
        map.roomPro_2 = parts[2].hallRoster;
        map.roomPro_3 = parts[3].hallRoster;
        foreach (var p in parts)
            foreach (var room in p.rooms)
            {
                // Rooms are matched by plan name, not by position. A room with another name gets
                // no roster field here, so adding or renaming one needs a matching case.
                switch (room.Plan.Name)
                {
                    case BuildingLayout.Room1A: map.roomPro_1A = room.Roster; break;
                    case BuildingLayout.Room1B: map.roomPro_1B = room.Roster; break;
                    case BuildingLayout.Room2A: map.roomPro_2A = room.Roster; break;
                    case BuildingLayout.Room2B: map.roomPro_2B = room.Roster; break;
                }
            }
        // The current roster begins as the same object as roomPro_0, in line with the floor 0
        // limits given to the controller.
        map.roomProCurrent = roster0;

        // The post-processing volume's holders: the renderer has no post effects, so they stay idle.
        var volume = new GameObject("GlobalVolume");
        volume.AddComponent<GlobalVolume>();
        volume.AddComponent<VolumeProfileSetting>().volumeSetting = volume;
        volume.AddComponent<ActionEvent>();
    }
}
