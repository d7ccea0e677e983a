/*
 * Puts a fixed load on a headless host and measures the engine loop under it. Run fills the scene
 * with spinning objects, coroutines and tweens, steps it past the warm-up, then leaves the timing
 * and printing to FrameTiming.
 */
using System.Collections;

namespace Bench;

/// <summary>Steady-state cost of the engine loop: objects with an update, running routines and tweens.</summary>
public static class EngineBench
{
    sealed class Spinner : MonoBehaviour
    {
        float _angle;
        protected internal override void Update()
        {
            _angle += Time.deltaTime * 30f;
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * Mathf.Deg2Rad);
        }
    }

    sealed class Ticker : MonoBehaviour
    {
        /// <summary>
        /// One wait shared by all tickers, so a yield creates no new wait object that would add to
        /// the measured allocations.
        /// </summary>
        static readonly WaitForSeconds Wait = new(0.1f);
        public int count;

        public IEnumerator Loop(bool everyFrame)
        {
            while (true)
            {
                count++;
                if (everyFrame) yield return null;
                else yield return Wait;
            }
        }
    }

    public static int Run(string[] args)
    {
        int objects = 2000, routines = 200, tweens = 500, frames = 3000;
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("o" + i);
            go.transform.SetParent(root.transform, false);
            // Lays the objects out in rows of 50: i = 123 lands at x 23, z 2.
            go.transform.localPosition = new Vector3(i % 50, 0, i / 50);
            go.AddComponent<Spinner>();
        }
        var tick = new GameObject("ticks");
        for (int i = 0; i < routines; i++)
        {
            var t = tick.AddComponent<Ticker>();
            // Even tickers resume every frame and odd ones after 0.1 s, about six frames at 60 Hz,
            // so both kinds of yield are loaded.
            t.StartCoroutine(t.Loop(i % 2 == 0));
        }
        int tweened = TweenSetup.Start(root.transform, tweens);

        host.Step(300); // warm up: JIT, pools, list capacities
        Console.WriteLine($"engine loop: {objects} objects with Update, {routines} routines, {tweened} tweens, {frames} frames");
        FrameTiming.MeasureAndPrint(frames);
        return 0;
    }
}
