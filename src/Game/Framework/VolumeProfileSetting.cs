/// <summary>The main scene's volume object carries it; it has no behaviour (both switches do nothing).</summary>
public class VolumeProfileSetting : SingletonDestroy<VolumeProfileSetting>
{
    public GameObject? volumeSetting;

    public void OnBlur() { }

    public void OffBlur() { }
}
