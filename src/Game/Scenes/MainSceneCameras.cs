using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>
/// The main scene's cameras and their rig: the main camera on its holder with the selection overlay
/// camera and the dress point, the interface camera, the dress stage with its camera, the character
/// bar with its camera, and the hover light under a carried object.
/// </summary>
public sealed class MainSceneCameras
{
    public Transform rig = null!;
    public Camera main = null!;
    public Camera selection = null!;
    public Transform pointDress = null!;
    public Camera ui = null!;
    public Camera dress = null!;
    public Transform stand = null!;
    public GroupCharacter bar = null!;
    public Camera barCamera = null!;
    public GameObject hoverLight = null!;

    public static MainSceneCameras Build()
    {
        var c = new MainSceneCameras();
        c.rig = ModelKit.Group(null, "CameraHolder",
            new Vector3(0f, BuildingLayout.Floors[0].CameraHeight, BuildingLayout.HolderZOutside)).transform;
        var camGo = ModelKit.Group(c.rig, "Main Camera", new Vector3(L.CameraStartX, 0f, 0f), new Vector3(L.CameraPitch, 0f, 0f));
        camGo.tag = Camera.MainCameraTag;
        var mainCam = c.main = camGo.AddComponent<Camera>();
        camGo.AddComponent<CamHorLimit>();
        mainCam.fieldOfView = L.CameraFieldOfView;
        mainCam.nearClipPlane = 0.5f;
        mainCam.farClipPlane = 600f;
        mainCam.clearFlags = CameraClearFlags.SolidColor;
        mainCam.backgroundColor = L.Sky;
        mainCam.cullingMask = L.MainCameraCulling;
        camGo.AddComponent<AudioListener>();

        var selGo = ModelKit.Group(camGo.transform, "CameraSellection", Vector3.Zero);
        var selCam = c.selection = selGo.AddComponent<Camera>();
        selCam.fieldOfView = L.CameraFieldOfView;
        selCam.nearClipPlane = 0.5f;
        selCam.farClipPlane = 600f;
        selCam.depth = 1f;
        selCam.clearFlags = CameraClearFlags.Depth;
        selCam.cullingMask = L.Mask(GameLayers.ObjectSellected);
        selCam.enabled = false;

        var pointDress = c.pointDress = ModelKit.Group(camGo.transform, "PointDress", Vector3.Zero).transform;
        pointDress.position = c.rig.position + new Vector3(L.CameraStartX, 0f, 0f) + L.PointDressFromRig;
        pointDress.rotation = Quaternion.Euler(0f, 180f, 0f);

        var uiGo = new GameObject("CameraUI");
        uiGo.transform.position = new Vector3(0f, 0f, -500f);
        var uiCam = c.ui = uiGo.AddComponent<Camera>();
        uiCam.orthographic = true;
        uiCam.depth = 10f;
        uiCam.clearFlags = CameraClearFlags.Depth;
        uiCam.cullingMask = L.Mask(LayerMask.UI);
        uiCam.enabled = false;

        var stage = ModelKit.Group(null, "DressStage", L.DressStagePosition).transform;
        F.Cylinder(stage, new Vector3(0, 0.2f, 0), new Vector3(6f, 0.4f, 6f), L.FloorColor[2], "Podium");
        c.stand = ModelKit.Group(stage, "CharHolder", new Vector3(0f, 0.4f, 0f)).transform;
        // The pivot turns the camera's place round to the front of the stand; the camera looks back at it.
        // Its height and the view's angle fit a grown-up, hair and all, between the shop's top counter and its
        // bottom buttons; a kid stands in the same place, a head shorter.
        var dressPivot = ModelKit.Group(stage, "CameraDressPivot", new Vector3(0.6f, 2.9f, -2f), new Vector3(0f, 180f, 0f)).transform;
        var dressCam = c.dress = ModelKit.Group(dressPivot, "CameraDress", Vector3.Zero, new Vector3(0f, 180f, 0f)).AddComponent<Camera>();
        dressCam.fieldOfView = 40f;
        dressCam.depth = 3f;
        dressCam.backgroundColor = Color.Hex(0xFDE7F0);
        dressCam.enabled = false;

        // The bar node scrolls along its local x around 0 (its resting place), so it hangs under a fixed root.
        var barRoot = ModelKit.Group(null, "GroupCharacterRoot", L.GroupCharacterPosition);
        barRoot.layer = GameLayers.CharacterBar;
        var barGo = ModelKit.Group(barRoot.transform, "GroupCharacter", Vector3.Zero);
        barGo.layer = GameLayers.CharacterBar;
        c.bar = barGo.AddComponent<GroupCharacter>();
        // Six patients side by side, one slot apart; a page moves the bar by one slot.
        c.bar.sizeSpacing = L.BarSlotSpacing * 2f;
        c.bar.sizeBoune = 0.5f;
        // The camera stays put while the bar under it scrolls; it draws into the HUD's bar panel.
        var barCam = c.barCamera = ModelKit.Group(null, "CameraGroupChar", L.GroupCharacterPosition + new Vector3(0f, 2.4f, -12f)).AddComponent<Camera>();
        barCam.rect = L.BarViewport;
        barCam.fieldOfView = 28f;
        c.bar.cameraCharacter = barCam;
        barCam.depth = 2f;
        barCam.clearFlags = CameraClearFlags.Depth;
        barCam.cullingMask = L.Mask(GameLayers.CharacterBar);
        barCam.enabled = false;

        c.hoverLight = HoverLight();
        return c;
    }

    static GameObject HoverLight()
    {
        var go = new GameObject("HoverLight");
        var t = go.transform;
        F.Glow(t, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.04f, 2.2f), new Color(1f, 0.92f, 0.4f, 0.45f), "Glow");
        F.Glow(t, PrimitiveType.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.2f, 0.04f, 1.2f), new Color(1f, 0.97f, 0.7f, 0.7f), "Core");
        go.SetActive(false);
        return go;
    }
}
