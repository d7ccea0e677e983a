/// <summary>Holds the scene's post-processing volume; the blur switches are not used yet.</summary>
public class VolumeProfileSetting : SingletonDestroy<VolumeProfileSetting>
{
    public GameObject? volumeSetting;

    public void OnBlur() { }

    public void OffBlur() { }
}
