/// <summary>Every static bed carries it; it has no behaviour (the bed's slot does the work).</summary>
public class GiuongNgu : MonoBehaviour { }
