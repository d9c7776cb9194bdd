namespace Game.IK;

/// <summary>What is wanted of the three solvers. The default enables none.</summary>
public struct IKTargetState
{
    public bool fbbEnabled;
    public float fbbWeight;
    public int fbbOrder;
    public bool lookEnabled;
    public float lookWeight;
    public int lookOrder;
    public bool aimEnabled;
    public float aimWeight;
    public int aimOrder;
}
