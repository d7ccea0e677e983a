/// <summary>The cash machine: a tap slides out the next of its bills; after the last, the no-money screen.</summary>
public class MayRutTien : BaseObject
{
    public Transform? holderMoney;
    public Transform? atm;
    public GameObject? scrNoMoney;
    public List<Transform> listMoney = new();
    public Vector3 a = new(-0.00023967f, -0.00439f, -0.00892f);
    public Vector3 b = new(-0.00023967f, -0.01288f, 0.00652f);
    public int numCur;
    public bool isGetMoney;

    protected override void Start()
    {
        base.Start();
        if (scrNoMoney.IsAlive()) scrNoMoney.SetActive(false);
        foreach (var bill in listMoney)
            if (bill.IsAlive()) bill.gameObject.SetActive(false);
    }

    public override void OnTap()
    {
        if (isGetMoney) return;
        base.OnTap();
        GetMoney();
        if (atm.IsAlive()) ShakeObject(atm, 0.2f);
    }

    void GetMoney()
    {
        isGetMoney = true;
        if (numCur >= listMoney.Count) return;
        bool last = numCur == listMoney.Count - 1;
        CountedDispense.SlideOut(this, holderMoney, listMoney[numCur], a, b, Given);
        if (!last) return;
        if (scrNoMoney.IsAlive()) scrNoMoney.SetActive(true);
        isGetMoney = false;
    }

    // A piece grabbed while it still slides out has left the slot by the time it is counted.
    bool _takenWhileSliding;

    void Given()
    {
        numCur++;
        if (_takenWhileSliding) isGetMoney = false;
        _takenWhileSliding = false;
    }

    /// <summary>Frees the machine for the next bill; the scene calls it with the count that piece made when the bill is taken.</summary>
    public void IsGetNum(int num)
    {
        if (num == numCur) isGetMoney = false;
        else if (num == numCur + 1 && isGetMoney) _takenWhileSliding = true;
    }
}
