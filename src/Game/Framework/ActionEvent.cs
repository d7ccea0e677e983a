/// <summary>The main scene's volume object carries it; it has no behaviour, only four delegate shapes nothing uses.</summary>
public class ActionEvent : MonoBehaviour
{
    public delegate void NoParam();
    public delegate void OneParam(object param);
    public delegate void TwoParam(object param1, object param2);
    /// <summary>
    /// With params a caller can list loose arguments; passing none gives an empty array.
    /// </summary>
    public delegate void MultiParam(params object[] param);
}
