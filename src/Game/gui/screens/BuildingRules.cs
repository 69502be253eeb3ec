namespace Wrenvale;

/// <summary>The buildings screen's captions, question and refusal.</summary>
public static class BuildingRules
{
    /// <summary>"Build" for a building not yet there, "Upgrade" otherwise.</summary>
    public static string Action(Building building) => building.Level.Value == 0 ? "Build" : "Upgrade";

    private static string verb(Building building) => building.Level.Value == 0 ? " to build " : " to upgrade ";

    public static string Question(Building building, CDouble cost) =>
        "Do you want to spend " + cost.ToDollar + verb(building) + building.Name + "?";

    public static string NoMoney(Building building) => "You don't have enough money" + verb(building) + building.Name + "!";
}
