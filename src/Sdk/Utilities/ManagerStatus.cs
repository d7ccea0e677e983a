namespace Vexo.Utilities;

/// <summary>Where a start-up service is in its life cycle.</summary>
public enum ManagerStatus
{
    Idle = 0,
    Starting = 1,
    Finished = 2,
}
