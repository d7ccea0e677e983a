using System.Globalization;
using Engine.RaylibHost;
using Engine.UI;

namespace Bench;

/// <summary>
/// Interface cost in the window: a grid of rounded panels, each with a label and a round badge (a
/// shop page), over a scene of one camera. The panels show for the first half of the run and are
/// hidden for the second, so the difference of the two is what the panels cost.
/// </summary>
public static class UiPanelsBench
{
    public static int Run(string[] args)
    {
        int panels = 200, frames = 1200;
        string? shot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--panels" when i + 1 < args.Length: panels = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // A picture of the panels (the run then stops while they show).
                case "--screenshot" when i + 1 < args.Length: shot = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        if (shot is not null) frames = 60;
        int half = shot is null ? frames / 2 : frames + 1;
        GameObject? canvas = null;
        var shown = new WindowFrameTimer(warmup: 60, half - 60);
        var hidden = new WindowFrameTimer(warmup: 60, frames - half - 60);
        // The interface's own CPU time while the panels show: the canvas pass (layout and draw list)
        // and the host drawing the list. The rest of a frame is the software rasteriser's.
        var sw = new System.Diagnostics.Stopwatch();
        double canvasMs = 0, hostMs = 0;
        int timed = 0;
        var options = new HostOptions
        {
            title = "Interface panels",
            frames = frames,
            targetFps = 0,
            screenshotPath = shot,
            onStart = () =>
            {
                Runtime.Reset();
                var cam = new GameObject("Main Camera").AddComponent<Camera>();
                cam.backgroundColor = Color.Hex(0xBFE3F5);
                canvas = Build(panels);
                Runtime.AddSystem(FramePhase.PostLateUpdate, 999, () => sw.Restart());
                Runtime.AddSystem(FramePhase.PostLateUpdate, 1001, () =>
                {
                    if (WindowHost.FramesDrawn < 60 || WindowHost.FramesDrawn >= half) return;
                    canvasMs += sw.Elapsed.TotalMilliseconds;
                    hostMs += WindowHost.LastFrameStats.UiMilliseconds;
                    timed++;
                });
            },
            onFrame = () =>
            {
                int f = WindowHost.FramesDrawn;
                if (f < half) shown.Tick();
                else hidden.Tick();
                if (f == half) canvas!.SetActive(false);
            },
        };
        int code = WindowHost.Run(options);
        if (shown.Measured > 0) shown.Print($"{panels} panels with labels shown");
        if (hidden.Measured > 0) hidden.Print("the same frames with the panels hidden");
        if (timed > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  interface CPU per frame while shown: canvas pass {canvasMs / timed:0.000} ms, host drawing {hostMs / timed:0.000} ms, together {(canvasMs + hostMs) / timed:0.000} ms"));
        return code;
    }

    static GameObject Build(int count)
    {
        var go = GameObject.Create<RectTransform>("Shop");
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        go.AddComponent<Canvas>();
        int cols = 20, rows = (count + cols - 1) / cols;
        float w = 1280f / cols, h = 720f / Math.Max(1, rows);
        var colours = new[] { 0xFF8FB1, 0x7ED957, 0x8FC9F5, 0xF7C948, 0xC7A8F0 };
        for (int i = 0; i < count; i++)
        {
            var panel = Rect($"Panel {i}", go.transform, new Vector2((i % cols + 0.5f) * w - 640f, 360f - (i / cols + 0.5f) * h), new Vector2(w - 6f, h - 6f));
            var image = panel.gameObject.AddComponent<Image>();
            image.sprite = Sprite.RoundedRect(12f);
            image.color = Color.Hex((uint)colours[i % colours.Length]);
            var badge = Rect("Badge", panel, new Vector2(0f, h * 0.15f), new Vector2(h * 0.35f, h * 0.35f));
            var b = badge.gameObject.AddComponent<Image>();
            b.sprite = Sprite.Circle();
            b.color = Color.white;
            var label = Rect("Label", panel, new Vector2(0f, -h * 0.25f), new Vector2(w - 10f, h * 0.35f)).gameObject.AddComponent<Text>();
            label.text = $"Dress {i + 1}";
            label.fontSize = 14f;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = Color.Hex(0x3A2E5C);
        }
        return go;
    }

    static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }
}
