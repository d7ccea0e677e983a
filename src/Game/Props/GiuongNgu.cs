/// <summary>A plain bed: its slot does the work.</summary>
public class GiuongNgu : MonoBehaviour { }
