namespace Halvex.Game.Incidents;

/// <summary>The incident dialog's words: a title per incident and four ways of handling each, shown two at a time.</summary>
public static class ConflictTexts
{
    public static string Title(ConflictType type) => type switch
    {
        ConflictType.Brawl => "BRAWL!",
        ConflictType.Robbery => "THIEF CAUGHT!",
        ConflictType.EmployeesTraining => "NEW TRAINEE",
        ConflictType.ClientHurt => "SHOPPER HURT!",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There are four incident types, 0 to 3."),
    };

    /// <summary>The four option texts of an incident type; the dialog shows two in a row, alternating pairs.</summary>
    public static IReadOnlyList<string> Options(ConflictType type) => type switch
    {
        ConflictType.Brawl => BrawlOptions,
        ConflictType.Robbery => RobberyOptions,
        ConflictType.EmployeesTraining => TrainingOptions,
        ConflictType.ClientHurt => HurtOptions,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There are four incident types, 0 to 3."),
    };

    /// <summary>The pictures going with the option texts, one per text.</summary>
    public static IReadOnlyList<string> Icons(ConflictType type) => type switch
    {
        ConflictType.Brawl => ["thought/fist", "thought/happy_0", "reward/extraCustomers", "thought/happy_1"],
        ConflictType.Robbery => ["thought/sad", "reward/cash", "thought/angry", "reward/tickets"],
        ConflictType.EmployeesTraining => ["staff/Chef", "staff/Shelver", "reward/extraStaffSpeed", "reward/staffStack"],
        ConflictType.ClientHurt => ["thought/happy_2", "thought/sad", "reward/extraPlayerSpeed", "thought/happy_0"],
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There are four incident types, 0 to 3."),
    };

    private static readonly string[] BrawlOptions = ["Split them up", "Give both a discount", "Call security", "Offer a second one from the back"];
    private static readonly string[] RobberyOptions = ["Call the police", "Let him work it off", "Ban him for life", "Give him a second chance"];
    private static readonly string[] TrainingOptions = ["Teach the till", "Teach the stock room", "Quick crash course", "Pair with a veteran"];
    private static readonly string[] HurtOptions = ["Call a doctor", "First aid yourself", "Offer a free gift", "Help them home"];
}
