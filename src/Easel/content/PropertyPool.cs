namespace Easel.Content;

/// <summary>What living in a home adds to the resource caps.</summary>
public sealed class PropertyBonus
{
    public int StaminaMax { get; init; }
    public int InspirationMax { get; init; }
    public int DailyInspiration { get; init; }
}

/// <summary>One home that can be bought on a loan, moved into or rented out.</summary>
public sealed class PropertyDef
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    /// <summary>Home level 1-3, compared with a furniture item's required house level.</summary>
    public int Level { get; init; }
    public int TotalPrice { get; init; }
    public int DownPayment { get; init; }
    public int LoanAmount { get; init; }
    /// <summary>The instalment due every 30 days (the name is kept from the loan records).</summary>
    public int WeeklyPayment { get; init; }
    /// <summary>Number of 30-day instalments.</summary>
    public int Weeks { get; init; }
    /// <summary>Income per 30 days while rented out.</summary>
    public int IdleIncome { get; init; }
    public int MoveDays { get; init; }
    /// <summary>The home that must be owned first; null on the first row.</summary>
    public string? RequiredOwnedPropertyId { get; init; }
    public PropertyBonus Bonus { get; init; } = new();
}

/// <summary>The three homes, in level order.</summary>
public static class PropertyPool
{
    /// <summary>The home a new player lives in.</summary>
    public const string DefaultId = "village_room";

    public static IReadOnlyList<PropertyDef> All { get; } = Build();

    public static int Count => All.Count;

    /// <summary>Index of the home with this id, -1 when none has it.</summary>
    public static int IndexOf(string? id) => TableLookup.IndexOf(All, id, p => p.Id);

    /// <summary>The home with this id; the first home when no row has it, never null.</summary>
    public static PropertyDef Get(string? id)
    {
        int i = IndexOf(id);
        return All[i < 0 ? 0 : i];
    }

    private static PropertyDef[] Build() =>
    [
        new()
        {
            Id = "village_room", Name = "城中村出租屋", Level = 1, TotalPrice = 600000, DownPayment = 60000,
            LoanAmount = 540000, WeeklyPayment = 90000, Weeks = 6, IdleIncome = 15000, MoveDays = 0,
            RequiredOwnedPropertyId = null,
            Bonus = new() { StaminaMax = 5, InspirationMax = 100, DailyInspiration = 5 },
        },
        new()
        {
            Id = "rooftop_studio", Name = "老楼天台公寓", Level = 2, TotalPrice = 3000000, DownPayment = 300000,
            LoanAmount = 2700000, WeeklyPayment = 337500, Weeks = 8, IdleIncome = 80000, MoveDays = 2,
            RequiredOwnedPropertyId = "village_room",
            Bonus = new() { StaminaMax = 10, InspirationMax = 3000, DailyInspiration = 12 },
        },
        new()
        {
            Id = "duplex_house", Name = "采光复式小楼", Level = 3, TotalPrice = 15000000, DownPayment = 1500000,
            LoanAmount = 13500000, WeeklyPayment = 1350000, Weeks = 10, IdleIncome = 400000, MoveDays = 5,
            RequiredOwnedPropertyId = "rooftop_studio",
            Bonus = new() { StaminaMax = 20, InspirationMax = 7000, DailyInspiration = 25 },
        },
    ];
}
