using System.Collections;

namespace Wrenvale;

/// <summary>The rules of the design overview's lists: the "Stop at" field, the tabs' lists and the deletion refusals.</summary>
public static class BlueprintListRules
{
    /// <summary>The stop level after the field shows <paramref name="text"/>; text that is no number counts as 0.</summary>
    public static CDouble StopAtFrom(string text, CDouble current)
    {
        double v = StopLevel.Read(text, double.NaN);
        if (double.IsNaN(v)) return current;
        return current is not null && current.Value.Equals(v) ? current : new CDouble(v);
    }

    /// <summary>The game's blueprints of a kind, as the tabs show them.</summary>
    public static IReadOnlyList<CarPart> BlueprintsOf(GameState state, CarPartType kind) =>
        (IReadOnlyList<CarPart>?)ListOf(state, kind) ?? Array.Empty<CarPart>();

    private static IList? ListOf(GameState state, CarPartType kind) => kind switch
    {
        CarPartType.Chassis => state.AllDesignedChassis,
        CarPartType.Tires => state.AllDesignedTires,
        CarPartType.Brakes => state.AllDesignedBrakes,
        CarPartType.Engine => state.AllDesignedEngines,
        CarPartType.Electronics => state.AllDesignedElectronics,
        CarPartType.Cooler => state.AllDesignedCooler,
        CarPartType.Tank => state.AllDesignedTanks,
        CarPartType.Body => state.AllDesignedBodies,
        _ => null,
    };

    /// <summary>The kind's research lines, in the order the editor's rows show them.</summary>
    public static List<Research> ResearchesOf(GameState state, CarPartType kind)
    {
        var r = state.Researches;
        return kind switch
        {
            CarPartType.Chassis => r.ChassisResearch,
            CarPartType.Tires => r.TireResearch,
            CarPartType.Brakes => r.BrakeResearch,
            CarPartType.Engine => r.EngineResearch,
            CarPartType.Electronics => r.ElectronicResearch,
            CarPartType.Cooler => r.CoolerResearch,
            CarPartType.Tank => r.TankResearch,
            CarPartType.Body => r.BodyResearch,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a part kind."),
        };
    }

    /// <summary>Why a blueprint may not be deleted, or null when it may: a car model uses it, or it is the last of its kind.</summary>
    public static string? BlueprintDeleteRefusal(GameState state, CarPart part, int kindCount, string name)
    {
        foreach (var car in state.AllCars)
        {
            foreach (var used in car.AllCarParts)
            {
                if (ReferenceEquals(used, part))
                    return "You need this part for your car " + car.Name + ". Please destroy the blueprint for " + car.Name + " first.";
            }
        }
        if (kindCount == 1)
            return "You can't destroy your only " + name.ToLowerInvariant() + " blueprint! Design a new one first.";
        return null;
    }

    /// <summary>Why a car model may not be deleted, or null when it may.</summary>
    public static string? CarDeleteRefusal(int carCount, string name) =>
        carCount == 1 ? "You can't destroy your only " + name.ToLowerInvariant() + " prototype! Create a new one first." : null;

    /// <summary>The question before a car model goes, naming its stock when it has some.</summary>
    public static string CarDeleteQuestion(Car car) =>
        car.Count > 0
            ? "You still have " + car.Count + " pieces of this car which will also be destroyed! Are you sure? You can't undo this."
            : "Are you sure? You can't undo this.";

    /// <summary>A new blueprint at the end of its kind's list.</summary>
    public static void AddBlueprint(GameState state, CarPart part) => ListOf(state, part.TypeEnum)?.Add(part);

    /// <summary>Takes the blueprint off its kind's list, with its designers and workers back in the free pool.</summary>
    public static void DeleteBlueprint(GameState state, CarPart part)
    {
        state.Staff.RemoveDesigningStaff(part.AdjustedDesigner, part);
        state.Staff.RemoveWorkingStaff(part.AdjustedWorker, part);
        ListOf(state, part.TypeEnum)?.Remove(part);
        state.CheckBlueprintsWithDesigner();
    }

    /// <summary>Takes the car model off the game, with its designers, workers and salesmen back in the free pool.</summary>
    public static void DeleteCar(GameState state, Car car)
    {
        state.Staff.RemoveDesigningStaff(car.AdjustedDesigner, car);
        state.Staff.RemoveWorkingStaff(car.AdjustedWorker, car);
        state.Staff.RemoveSellingStaff(car.AdjustedSeller, car);
        state.AllCars.Remove(car);
        state.CheckBlueprintsWithDesigner();
    }
}
