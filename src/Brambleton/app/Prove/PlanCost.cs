namespace Brambleton.App.Prove;

/// <summary>What a winning script costs a player, compared in this order: goods used, then move presses, then play steps.</summary>
public readonly record struct PlanCost(int Goods, int Presses, int Steps) : IComparable<PlanCost>
{
    public int CompareTo(PlanCost other)
    {
        int c = Goods.CompareTo(other.Goods);
        if (c != 0)
        {
            return c;
        }
        c = Presses.CompareTo(other.Presses);
        return c != 0 ? c : Steps.CompareTo(other.Steps);
    }

    public static bool operator <(PlanCost a, PlanCost b) => a.CompareTo(b) < 0;

    public static bool operator >(PlanCost a, PlanCost b) => a.CompareTo(b) > 0;

    public static bool operator <=(PlanCost a, PlanCost b) => a.CompareTo(b) <= 0;

    public static bool operator >=(PlanCost a, PlanCost b) => a.CompareTo(b) >= 0;
}
