/*
 * Tweens a target's scale between a rest size and a pressed size as pointer events arrive. Down
 * and up set and clear _isDown; leaving or entering while it is set shrinks or grows the target,
 * so a finger that slides off and back sees the button follow. These changes go through ScaleTo,
 * which kills the running tween before it starts another.
 */
using System.Numerics;
using Engine.UI;

namespace Pova.Rate;

/// <summary>A button that grows a little while pressed, in real time.</summary>
public class ButtonScale : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public Transform? _tfTarget;
    /// <summary>
    /// X is the scale at rest, Y the scale while pressed.
    /// </summary>
    public Vector2 _scaleValue = new(1f, 1.1f);
    public float _scaleSpeed = 1f;
    public bool _playSound = true;
    bool _isDown;
    Tween _tween;

    protected override void Awake()
    {
        if (!_tfTarget.IsAlive()) _tfTarget = transform;
        _tfTarget.localScale = new Vector3(_scaleValue.X);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isDown = true;
        ScaleUp();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isDown = false;
        ScaleDown();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_isDown) ScaleDown();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_isDown) ScaleUp();
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void ScaleUp() => ScaleTo(_scaleValue.Y);

    public void ScaleDown() => ScaleTo(_scaleValue.X);

    void ScaleTo(float scale)
    {
        _tween.Kill();
        if (!_tfTarget.IsAlive()) return;
        float speed = _scaleSpeed > 0f ? _scaleSpeed : 1f;
        // Time follows the distance left: from 1 to 1.1 at speed 1 takes 0.1 s, and a reversal
        // halfway takes half that.
        _tween = _tfTarget.TweenScale(scale, MathF.Abs(scale - _tfTarget.localScale.X) / speed).SetUpdate(true);
    }

    protected override void OnDestroy() => _tween.Kill();
}
