/// <summary>A light switch: puts the lit or the unlit material into one slot of its renderer.</summary>
public class BatTatDen : MonoBehaviour
{
    public MeshRenderer? _renderer;
    public Material? lightOff;
    public Material? lightOn;

    public void BatDen(int index) => SetSlot(index, lightOn);

    public void TatDen(int index) => SetSlot(index, lightOff);

    void SetSlot(int index, Material? m)
    {
        if (!_renderer.IsAlive()) return;
        var slots = _renderer.sharedMaterials;
        if (index < 0 || index >= slots.Length)
        {
            Debug.LogWarning($"BatTatDen: no material slot {index} on {name}.");
            return;
        }
        slots[index] = m;
        _renderer.sharedMaterials = slots;
    }
}
