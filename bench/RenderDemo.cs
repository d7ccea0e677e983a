/*
 * Draws either a small hand-built scene or a grid of boxes in a window, then prints frame timings
 * and the last frame's draw statistics. Run reads the arguments, resets the runtime, builds one of
 * the two scenes and only then hands control to WindowHost.Run, with the timer as its frame
 * callback. Both builders use MakeCamera, MakeLight and Floor, and register their UI as a
 * PostLateUpdate system. The nested behaviours animate objects from the clock, while Sparkles
 * computes its billboards on demand.
 */
using System.Globalization;
using Engine.RaylibHost;

namespace Engine.Bench;

/// <summary>A small lit scene with shadows, particles, an overlay camera and UI; with --boxes a
/// grid of box renderers for timing.</summary>
public static class RenderDemo
{
    sealed class Sparkles : IBillboardSource
    {
        public int Count => 24;
        public int Layer => 0;

        /// <summary>
        /// Keeps no particle state: all values follow from the index and Time.time. Height climbs
        /// 0.6 units per second and wraps after 3, so y runs from 1.2 to about 4.2, and i * 0.7
        /// staggers the wraps. At time 0, sparkle 5 has t = 3.5 and so y = 1.2 + 0.5 = 1.7.
        /// </summary>
        public void Get(int i, out Vector3 position, out float size, out Color color, out BillboardShape shape)
        {
            float t = Time.time * 0.6f + i * 0.7f;
            position = new Vector3(MathF.Sin(i * 2.1f) * 3.5f, 1.2f + (t % 3f), 1.5f + MathF.Cos(i * 1.3f) * 2f);
            size = 0.35f;
            // Shape and colour both come from i % 4, so a shape keeps one colour; 24 sparkles give
            // six of each kind.
            shape = (BillboardShape)(i % 4);
            color = (i % 4) switch
            {
                0 => new Color(1f, 1f, 0.6f, 0.9f),
                1 => new Color(1f, 0.3f, 0.45f, 0.95f),
                2 => new Color(1f, 0.85f, 0.2f, 0.95f),
                _ => new Color(1f, 1f, 1f, 0.7f),
            };
        }
    }

    sealed class Spin : MonoBehaviour
    {
        public float speed = 45f;
        /// <summary>
        /// Multiplying by deltaTime makes speed a rate per second, independent of the frame rate.
        /// </summary>
        protected internal override void Update() => transform.Rotate(new Vector3(0, speed * Time.deltaTime, 0));
    }

    sealed class Wobble : MonoBehaviour
    {
        Vector3 _home;
        /// <summary>
        /// Update writes an offset from this stored position instead of adding to the last one, so
        /// the bob stays within 0.05 of it and cannot drift.
        /// </summary>
        protected internal override void Start() => _home = transform.localPosition;
        protected internal override void Update() => transform.localPosition = _home + new Vector3(0, MathF.Sin(Time.time * 2f + _home.X) * 0.05f, 0);
    }

    public static int Run(string[] args)
    {
        string? shot = null;
        int frames = 0, boxes = 0;
        int? fps = null;
        bool moving = false, ortho = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Takes the value and steps i past it. When an option stands last with no value,
                // the guard fails and it lands in default, which reports it as unknown.
                case "--screenshot" when i + 1 < args.Length: shot = args[++i]; break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--boxes" when i + 1 < args.Length: boxes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--fps" when i + 1 < args.Length: fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--moving": moving = true; break;
                case "--ortho": ortho = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        // Gives a screenshot run a length when none was asked for. It waits until the loop is
        // done, so a non-zero --frames wins on either side of --screenshot.
        if (shot is not null && frames == 0) frames = 30;

        // Reset has to precede the builders, because they add the objects, cameras and systems
        // that the run then uses.
        Runtime.Reset();
        if (boxes > 0) BuildGrid(boxes, moving);
        else BuildScene();
        // Has to follow the builders, which create the cameras. The overlay camera must change
        // along with the main one, or the badge would be projected differently from the scene
        // around it.
        if (ortho)
            foreach (var c in RenderWorld.Cameras) { c.orthographic = true; c.orthographicSize = boxes > 0 ? 14f : 4.5f; }

        var timer = new global::Bench.WindowFrameTimer(warmup: 60, frames);
        var options = new HostOptions { title = "Render demo", frames = frames, screenshotPath = shot, targetFps = fps };
        options.onFrame = timer.Tick;
        int code = WindowHost.Run(options);
        // With no frame drawn there are no statistics to print, so just the host's exit code goes
        // back.
        if (WindowHost.FramesDrawn == 0) return code;
        // A run that ends within the 60 warm-up frames, such as the 30-frame screenshot default,
        // has nothing measured to print.
        if (timer.Measured > 0) timer.Print("render demo: frames after the first 60");
        var s = WindowHost.LastFrameStats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {WindowHost.FramesDrawn}; last frame: renderers {s.Renderers}, instances {s.Instances}, draw calls {s.DrawCalls}, triangles {s.Triangles}, shadows {s.Shadows}, billboards {s.Billboards}, ui commands {s.UiCommands}"));
        return code;
    }

    static Camera MakeCamera(Vector3 pos, Vector3 target)
    {
        // Camera.main finds a camera by this tag; BuildScene depends on it when it takes the
        // Overlay layer out of the main camera's mask.
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = pos;
        go.transform.LookAt(target);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = Color.Hex(0xBFE3F5);
        cam.fieldOfView = 50f;
        return cam;
    }

    static void MakeLight()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var l = go.AddComponent<Light>();
        l.color = new Color(1f, 0.97f, 0.9f);
        l.intensity = 0.75f;
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.56f);
    }

    static GameObject Floor(float size, Color a, Color b)
    {
        var floor = ModelKit.Part(null, PrimitiveType.Plane, Vector3.Zero, new Vector3(size, 1, size), Color.white, "Floor");
        // The texture repeats size / 2 times each way, so its squares keep their size when the
        // floor grows: 7 repeats for a size of 14, 24 for 48.
        var mat = new Material { name = "Floor", mainTexture = Texture2D.Checker(256, 2, a, b), mainTextureScale = new Vector2(size / 2f, size / 2f) };
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = mat;
        floor.layer = GameLayers.Floor;
        return floor;
    }

    static void BuildScene()
    {
        MakeCamera(new Vector3(0f, 5.5f, -9f), new Vector3(0f, 0.8f, 0f));
        MakeLight();
        Floor(14f, Color.Hex(0xF4E6D0), Color.Hex(0xE2CDB0));

        // +X must show on the right: red marker at +X, blue at -X.
        Shadowed(ModelKit.Part(null, PrimitiveType.Cube, new Vector3(3.2f, 0.5f, 0f), Vector3.One, Color.Hex(0xE8534A), "Red +X"));
        Shadowed(ModelKit.Part(null, PrimitiveType.Cube, new Vector3(-3.2f, 0.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Color.Hex(0x4A7BE8), "Blue -X"));
        Shadowed(ModelKit.Part(null, PrimitiveType.Sphere, new Vector3(-1.2f, 0.5f, -1.2f), Vector3.One, Color.Hex(0x7ED957), "Sphere"));
        var cyl = ModelKit.Part(null, PrimitiveType.Cylinder, new Vector3(1.2f, 0.6f, -1.4f), new Vector3(0.8f, 1.2f, 0.8f), Color.Hex(0xF7C948), "Cylinder");
        Shadowed(cyl);
        Shadowed(ModelKit.Part(null, PrimitiveType.Capsule, new Vector3(0f, 0.75f, 1.8f), new Vector3(0.6f, 1.5f, 0.6f), Color.Hex(0xB57EDC), "Capsule"));
        Shadowed(ModelKit.Part(null, PrimitiveType.Cone, new Vector3(2.2f, 0.5f, 2.2f), new Vector3(0.9f, 1f, 0.9f), Color.Hex(0xFF8FB1), "Cone"));
        var rb = ModelKit.Part(null, PrimitiveType.RoundedBox, new Vector3(-2.4f, 0.3f, 2.4f), new Vector3(1.4f, 0.6f, 0.9f), Color.Hex(0x5BC0BE), "Rounded");
        Shadowed(rb);
        rb.AddComponent<Spin>();

        // A little bed made of parts, with one blob under the whole model.
        var bed = ModelKit.Group(null, "Bed", new Vector3(0f, 0f, -0.2f), new Vector3(0, 20, 0));
        ModelKit.Shadow(bed.transform, Vector3.Zero, 1.6f, 2.4f);
        // The parts hang under the bed's transform with local positions, so the group's turn and
        // the Wobble added below carry them as one model.
        ModelKit.Part(bed.transform, PrimitiveType.RoundedBox, new Vector3(0, 0.25f, 0), new Vector3(1.2f, 0.2f, 2f), Color.Hex(0xC69C6D), "Frame");
        ModelKit.Part(bed.transform, PrimitiveType.RoundedBox, new Vector3(0, 0.42f, 0), new Vector3(1.1f, 0.16f, 1.9f), Color.white, "Mattress");
        ModelKit.Part(bed.transform, PrimitiveType.RoundedBox, new Vector3(0, 0.55f, 0.7f), new Vector3(0.7f, 0.12f, 0.35f), Color.Hex(0xFFD6E0), "Pillow");
        ModelKit.Part(bed.transform, PrimitiveType.Cube, new Vector3(0, 0.6f, 0.98f), new Vector3(1.2f, 0.7f, 0.08f), Color.Hex(0xA67B52), "Headboard");
        // The low bit of i picks the side and i < 2 picks the end, which gives the four corners in
        // x and z: 0 is (-0.5, -0.9), 1 is (0.5, -0.9), 2 is (-0.5, 0.9) and 3 is (0.5, 0.9).
        for (int i = 0; i < 4; i++)
            ModelKit.Part(bed.transform, PrimitiveType.Cylinder, new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.08f, i < 2 ? -0.9f : 0.9f), new Vector3(0.1f, 0.16f, 0.1f), Color.Hex(0x8A6240), "Leg");
        bed.AddComponent<Wobble>();

        // A see-through box.
        ModelKit.Part(null, PrimitiveType.Cube, new Vector3(-1.3f, 0.4f, 0.9f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.4f, 0.8f, 1f, 0.45f), "Glass");

        // An overlay camera draws the Overlay layer over everything (a badge that stays visible behind the red box).
        var overlayGo = new GameObject("Overlay Camera");
        // Position, target and field of view repeat the main camera's. Change them together, or
        // the badge no longer lines up with the scene.
        overlayGo.transform.position = new Vector3(0f, 5.5f, -9f);
        overlayGo.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var overlay = overlayGo.AddComponent<Camera>();
        overlay.depth = 1;
        // Clears depth but keeps the colours already drawn, so the scene stays visible and its
        // nearer surfaces cannot hide the badge.
        overlay.clearFlags = CameraClearFlags.Depth;
        // A mask has one bit per layer. This one holds the Overlay bit alone and the main camera
        // gets its complement, so the badge is drawn by one camera and not by both.
        overlay.cullingMask = 1 << GameLayers.Overlay;
        overlay.fieldOfView = 50f;
        var badge = ModelKit.Part(null, PrimitiveType.Sphere, new Vector3(3.2f, 0.6f, 1.3f), new Vector3(0.4f, 0.4f, 0.4f), Color.Hex(0xFFE066), "Badge");
        badge.layer = GameLayers.Overlay;
        // The main camera skips the Overlay layer.
        Camera.main!.cullingMask = ~(1 << GameLayers.Overlay);

        RenderWorld.Billboards.Add(new Sparkles());
        Runtime.AddSystem(FramePhase.PostLateUpdate, 0, DrawUi);
    }

    /// <summary>
    /// Made at the first DrawUi and kept, so the texture is not built again for each frame.
    /// </summary>
    static Texture2D? _stripes;

    /// <summary>
    /// Issues the whole interface anew each frame, with backgrounds ahead of the fills and text
    /// that lie on them. Screen size is read each time too, so the right and bottom items follow
    /// the window.
    /// </summary>
    static void DrawUi()
    {
        var ui = UiDrawList.Current;
        int w = Screen.width;
        ui.RoundedRect(new Rect(20, 20, 360, 150), 18, new Color(1f, 1f, 1f, 0.85f));
        ui.Text("Doll Hospital render demo", new Rect(36, 30, 330, 36), 26, Color.Hex(0x3A2E5C), TextAnchor.MiddleLeft);
        ui.Text("Red box is +X (right), blue is -X. Shadows, sparkles, an overlay badge and this panel are drawn by the host; this line wraps inside its box.",
            new Rect(36, 70, 330, 90), 16, Color.Hex(0x555555), TextAnchor.UpperLeft, wrap: true);

        // Bars: a horizontal fill and a radial timer.
        _stripes ??= Texture2D.Stripes(64, 4, Color.Hex(0x7ED957), Color.Hex(0x5FBF3A));
        ui.RoundedRect(new Rect(w - 300, 24, 270, 34), 17, new Color(0, 0, 0, 0.35f));
        // The bar is inset by 4 on each side: 270 - 8 = 262 wide and 34 - 8 = 26 high. Push and
        // pop must stay paired, or the clip would also cut what is drawn later.
        ui.PushClip(new Rect(w - 296, 28, 262, 26));
        // The sine is mapped from -1..1 to a fill of 0..1, so the bar fills and empties about once
        // in 6.3 seconds.
        ui.FilledImage(new Rect(w - 296, 28, 262, 26), _stripes, new Rect(0, 0, 4, 1), Color.white, UiFillMethod.Horizontal, 0.5f + 0.5f * MathF.Sin(Time.time));
        ui.PopClip();
        ui.Text("Energy", new Rect(w - 300, 24, 270, 34), 18, Color.white, TextAnchor.MiddleCenter);
        // A corner radius of 40 on an 80 square makes a disc. The radial fill sits 6 inside it,
        // and its 0.7 must agree with the fixed "70%" label.
        ui.RoundedRect(new Rect(w - 110, 80, 80, 80), 40, new Color(1, 1, 1, 0.8f));
        ui.FilledImage(new Rect(w - 104, 86, 68, 68), null, default, Color.Hex(0xFF8FB1), UiFillMethod.Radial360, 0.7f);
        ui.Text("70%", new Rect(w - 110, 80, 80, 80), 18, Color.Hex(0x3A2E5C), TextAnchor.MiddleCenter);
        ui.FillRect(new Rect(0, Screen.height - 28, w, 28), new Color(0.2f, 0.15f, 0.3f, 0.7f));
        ui.Text($"frame {Time.frameCount}", new Rect(12, Screen.height - 28, 300, 28), 16, Color.white, TextAnchor.MiddleLeft);
    }

    static void Shadowed(GameObject go) => go.GetComponent<MeshRenderer>()!.castShadows = true;

    sealed class Mover : MonoBehaviour
    {
        Vector3 _home;
        protected internal override void Start() => _home = transform.position;
        /// <summary>
        /// Offsets from the stored start as Wobble does, but in world space. Adding X and Z to the
        /// phase makes neighbouring boxes bob out of step, up to 0.2 either way.
        /// </summary>
        protected internal override void Update() => transform.position = _home + new Vector3(0, 0.2f * MathF.Sin(Time.time * 3f + _home.X + _home.Z), 0);
    }

    /// <summary>A hospital-floor sized load: N boxes of a few colours over a 40 x 24 m area.</summary>
    static void BuildGrid(int count, bool moving)
    {
        MakeCamera(new Vector3(0f, 18f, -26f), new Vector3(0f, 0f, 0f));
        MakeLight();
        Floor(48f, Color.Hex(0xF4E6D0), Color.Hex(0xE2CDB0));
        var colours = new[] { 0xE8534A, 0x4A7BE8, 0x7ED957, 0xF7C948, 0xB57EDC, 0xFF8FB1, 0x5BC0BE, 0xFFFFFF };
        // Splits the count in the area's 40 to 24 proportion, so the cells come out nearly square.
        // For 1000 boxes the root is 40.8, which gives 41 columns, and 1000 / 41 = 24.4 gives 25
        // rows. Rounding both up leaves room for the last, partly filled row.
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count * 40f / 24f));
        int rows = (int)MathF.Ceiling(count / (float)cols);
        var root = ModelKit.Group(null, "Boxes", Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            int cx = i % cols, cz = i / cols;
            // Adding 0.5 puts a box at the middle of its cell, so the grid stays centred on the
            // origin: with 41 columns, x runs from -19.51 to 19.51.
            float x = -20f + 40f * (cx + 0.5f) / cols, z = -12f + 24f * (cz + 0.5f) / rows;
            // Spreads the heights over ten steps from 0.3 to 1.2 without a random source: i = 0,
            // 1, 2 give 0.3, 1.0 and 0.7. Placing the centre at h * 0.5 rests the box on the
            // floor.
            float h = 0.3f + (i * 37 % 10) / 10f;
            var part = ModelKit.Part(root.transform, PrimitiveType.Cube, new Vector3(x, h * 0.5f, z), new Vector3(0.5f, h, 0.5f), Color.Hex((uint)colours[i % colours.Length]), "Box");
            // One box in ten casts a shadow, starting with the first, which keeps the shadow load
            // in proportion to the count.
            if (i % 10 == 0) part.GetComponent<MeshRenderer>()!.castShadows = true;
            if (moving) part.AddComponent<Mover>();
        }
        Runtime.AddSystem(FramePhase.PostLateUpdate, 0, () =>
        {
            var ui = UiDrawList.Current;
            ui.RoundedRect(new Rect(16, 16, 300, 40), 10, new Color(1, 1, 1, 0.85f));
            ui.Text("boxes", new Rect(28, 16, 280, 40), 20, Color.Hex(0x3A2E5C), TextAnchor.MiddleLeft);
        });
    }
}
