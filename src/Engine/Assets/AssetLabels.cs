namespace Engine;

/// <summary>
/// Labels of remote asset groups: how many bytes a label still has to download, and the download itself,
/// simulated locally at a set rate in game time. Once downloaded, a label has nothing left to fetch.
/// </summary>
public static class AssetLabels
{
    sealed class Group
    {
        public long Bytes;
        public float BytesPerSecond;
        public bool Downloaded;
    }

    static readonly Dictionary<string, Group> Groups = new(StringComparer.Ordinal);

    static AssetLabels() => Runtime.AddResetHook(Groups.Clear);

    /// <summary>Declares a label with its download size and the simulated speed.</summary>
    public static void Register(string label, long bytes, float bytesPerSecond)
    {
        if (bytes < 0 || !(bytesPerSecond > 0f) || !float.IsFinite(bytesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(bytes), "a label needs a size of 0 or more and a positive speed");
        Groups[label] = new Group { Bytes = bytes, BytesPerSecond = bytesPerSecond };
    }

    /// <summary>The bytes still to download for the label, known from the next frame; 0 for an unknown label.</summary>
    public static DownloadSizeOperation GetDownloadSizeAsync(string label)
    {
        long size = Groups.TryGetValue(label, out var g) && !g.Downloaded ? g.Bytes : 0;
        return new DownloadSizeOperation(Time.frameCount, size);
    }

    /// <summary>Starts downloading the label's group; an unknown or fetched label is done at once.</summary>
    public static DownloadOperation DownloadDependenciesAsync(string label)
    {
        if (!Groups.TryGetValue(label, out var g) || g.Downloaded || g.Bytes == 0)
        {
            if (g is not null) g.Downloaded = true;
            return new DownloadOperation(null, Time.time, 0, 1f);
        }
        return new DownloadOperation(g, Time.time, g.Bytes, g.BytesPerSecond);
    }

    public sealed class DownloadSizeOperation : CustomYieldInstruction
    {
        readonly int _frame;
        readonly long _size;

        internal DownloadSizeOperation(int frame, long size)
        {
            _frame = frame;
            _size = size;
        }

        public bool IsDone => Time.frameCount > _frame;
        public long Result => IsDone ? _size : 0;
        public override bool keepWaiting => !IsDone;
    }

    public sealed class DownloadOperation : CustomYieldInstruction
    {
        readonly object? _group;
        readonly float _start;
        readonly long _bytes;
        readonly float _rate;

        internal DownloadOperation(object? group, float start, long bytes, float rate)
        {
            _group = group;
            _start = start;
            _bytes = bytes;
            _rate = rate;
        }

        /// <summary>0 to 1, from the game time since the start.</summary>
        public float PercentComplete
        {
            get
            {
                if (_bytes == 0) return 1f;
                float p = Math.Clamp((Time.time - _start) * _rate / _bytes, 0f, 1f);
                if (p >= 1f && _group is Group g) g.Downloaded = true;
                return p;
            }
        }

        public bool IsDone => PercentComplete >= 1f;
        public override bool keepWaiting => !IsDone;
    }
}
