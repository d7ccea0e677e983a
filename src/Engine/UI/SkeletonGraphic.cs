using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Shows a skeleton on a canvas: each bone becomes a child rect (a child of its parent bone's) carrying
/// its picture, so the canvas draws and clips it like any other image. Each frame the animation state
/// advances in scaled game time, poses the skeleton and writes the bones' rects; that allocates nothing.
/// The bones are made when the graphic wakes with its data, or when first asked for its skeleton or state.
/// </summary>
public sealed class SkeletonGraphic : Behaviour
{
    public SkeletonData? skeletonData;

    /// <summary>Played on track 0 when the graphic is made, if set.</summary>
    public string startingAnimation = "";
    public bool startingLoop;

    [NonSerialized] Skeleton? _skeleton;
    [NonSerialized] AnimationState? _state;
    [NonSerialized] RectTransform[] _rects = [];
    [NonSerialized] bool _warned;

    /// <summary>The posed skeleton; none without skeleton data.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            Initialize();
            return _skeleton;
        }
    }

    /// <summary>The animation state; none without skeleton data.</summary>
    public AnimationState? AnimationState
    {
        get
        {
            Initialize();
            return _state;
        }
    }

    public bool IsValid => Skeleton is not null;

    // Data may come after the component (added outside a scene build): wait for it quietly.
    protected internal override void Awake()
    {
        if (skeletonData is not null) Initialize();
    }

    protected internal override void LateUpdate()
    {
        if (_skeleton is null && skeletonData is not null) Initialize();
        if (_state is null || _skeleton is null) return;
        _state.Update(Time.deltaTime);
        _state.Apply(_skeleton);
        WritePose();
    }

    void Initialize()
    {
        if (_skeleton is not null || _destroyed) return;
        var data = skeletonData;
        if (data is null)
        {
            if (!_warned) Debug.LogWarning($"SkeletonGraphic on {name} has no skeleton data; it shows nothing.");
            _warned = true;
            return;
        }
        if (transform is not RectTransform)
        {
            if (!_warned) Debug.LogWarning($"SkeletonGraphic on {name} needs a RectTransform; it shows nothing.");
            _warned = true;
            return;
        }
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        _rects = new RectTransform[data.bones.Count];
        for (int i = 0; i < _rects.Length; i++) _rects[i] = MakeBone(data.bones[i]);
        if (!string.IsNullOrEmpty(startingAnimation)) _state.SetAnimation(0, startingAnimation, startingLoop);
        _state.Apply(_skeleton);
        WritePose();
    }

    RectTransform MakeBone(BoneData bone)
    {
        var go = GameObject.Create<RectTransform>(bone.name);
        var parent = bone.parent is null ? transform : _rects[bone.parent.index];
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = bone.size;
        if (bone.image is not null)
        {
            var image = go.AddComponent<Image>();
            image.sprite = bone.image;
            image.color = bone.color;
            image.raycastTarget = false;
        }
        return rt;
    }

    void WritePose()
    {
        var bones = _skeleton!.bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var rt = _rects[i];
            if (!rt.IsAlive()) continue;
            var b = bones[i];
            if (rt.anchoredPosition != b.position) rt.anchoredPosition = b.position;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.rotation * Mathf.Deg2Rad);
            if (rt.localRotation != turn) rt.localRotation = turn;
            var scale = new Vector3(b.scale, 1f);
            if (rt.localScale != scale) rt.localScale = scale;
        }
    }
}
