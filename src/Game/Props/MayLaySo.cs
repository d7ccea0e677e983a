/// <summary>The queue-ticket machine: a tap slides out the next of its tickets; after the last, the empty screen.</summary>
public class MayLaySo : BaseObject
{
    public Transform? holderTicket;
    public List<Transform> listTicket = new();
    public Vector3 a = new(-0.00291f, 0.00138f, 0.00252f);
    public Vector3 b = new(-0.00584f, -0.00545f, 0.0076f);
    public int numCur;
    public bool isGetNum;
    public Transform? screenWaiting;
    public Transform? screenNoTicket;

    protected override void Start()
    {
        base.Start();
        foreach (var ticket in listTicket)
            if (ticket.IsAlive()) ticket.gameObject.SetActive(false);
        OnTapObject.AddListener(OnTapMayLaySo);
    }

    public void OnTapMayLaySo()
    {
        if (isGetNum) return;
        GetTicketNum();
        if (transform.childCount > 0) ShakeObject(transform.GetChild(0), 0.2f);
        PlaySoundObject(false);
    }

    void GetTicketNum()
    {
        isGetNum = true;
        if (numCur >= listTicket.Count) return;
        bool last = numCur == listTicket.Count - 1;
        CountedDispense.SlideOut(this, holderTicket, listTicket[numCur], a, b, Given);
        if (!last) return;
        if (screenWaiting.IsAlive()) screenWaiting.gameObject.SetActive(false);
        if (screenNoTicket.IsAlive()) screenNoTicket.gameObject.SetActive(true);
        isGetNum = false;
    }

    // A piece grabbed while it still slides out has left the slot by the time it is counted.
    bool _takenWhileSliding;

    void Given()
    {
        numCur++;
        if (_takenWhileSliding) isGetNum = false;
        _takenWhileSliding = false;
    }

    /// <summary>Frees the machine for the next ticket; the scene calls it with the count that piece made when the ticket is taken.</summary>
    public void IsGetNum(int num)
    {
        if (num == numCur) isGetNum = false;
        else if (num == numCur + 1 && isGetNum) _takenWhileSliding = true;
    }
}
