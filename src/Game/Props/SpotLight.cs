/// <summary>A lamp: every tap switches its light, even within the shared tap cool-down.</summary>
public class SpotLight : BaseObject
{
    public bool isOn;
    public Transform? lightMesh;
    public GameObject? lightObj;

    public override void OnTap()
    {
        base.OnTap();
        isOn = !isOn;
        if (lightObj.IsAlive()) lightObj.SetActive(isOn);
        if (lightMesh.IsAlive()) ShakeObject(lightMesh, 0.2f);
    }
}
