namespace Wrenvale;

public partial class GameState
{
    /// <summary>The company's month end: pay, interest and loans, staff experience and morale, the drivers' growth.</summary>
    public void NextMonth()
    {
        Balance.NextMonth(this);
        foreach (var group in staffGroups())
        {
            if (group.Count > 0)
                group.WorkExperience = group.WorkExperience + 1;
        }
        foreach (var group in staffGroups())
            group.CalcWorkMotivation(this);
        Racing.AddDriverExperience();
    }

    /// <summary>The calendar line of the main screen and its tooltip, the time left in the running month.</summary>
    public void UpdateTimeTexts()
    {
        currentTimeText.Start("Year ").AddWhole(CurrentYear.ToInt(true)).Add(", ").Add(Conv.IntToMonth(CurrentMonth));
        currentTimeDesc.Start("Time until the next month: ").AddDuration(MonthMs - TimeSinceMonthStart);
    }

    private IEnumerable<Staff> staffGroups()
    {
        yield return Staff.Worker;
        yield return Staff.Seller;
        yield return Staff.Researcher;
        yield return Staff.Designer;
    }

    /// <summary>The newest finished models that are not racing cars stand in the showcase, as many as its level.</summary>
    public void ShowcaseCars()
    {
        foreach (var car in AllCars)
            car.IsShowcased = false;

        var places = Buildings.CarShowcase.Level;
        if (places <= 0)
            return;
        for (var i = AllCars.Count - 1; i >= 0 && places > 0; i--)
        {
            var car = AllCars[i];
            if (car.IsRacingCar || !car.PrototypeFinished)
                continue;
            car.IsShowcased = true;
            places -= 1;
        }
    }

    public void CheckBlueprintsWithDesigner()
    {
        BlueprintsWithDesigner[0] = CheckListForDesigner(AllDesignedChassis);
        BlueprintsWithDesigner[1] = CheckListForDesigner(AllDesignedTires);
        BlueprintsWithDesigner[2] = CheckListForDesigner(AllDesignedBrakes);
        BlueprintsWithDesigner[3] = CheckListForDesigner(AllDesignedEngines);
        BlueprintsWithDesigner[4] = CheckListForDesigner(AllDesignedElectronics);
        BlueprintsWithDesigner[5] = CheckListForDesigner(AllDesignedCooler);
        BlueprintsWithDesigner[6] = CheckListForDesigner(AllDesignedTanks);
        BlueprintsWithDesigner[7] = CheckListForDesigner(AllDesignedBodies);
        BlueprintsWithDesigner[8] = AllCars.Any(car => car.AdjustedDesigner > 0);
    }

    public bool CheckListForDesigner<T>(List<T> parts) where T : CarPart =>
        parts.Any(part => part.AdjustedDesigner > 0);

    /// <summary>The finished racing-car models the racing team may use, in model order.</summary>
    public List<Car> AllRacingCars() =>
        AllCars.Where(car => car.IsRacingCar && car.PrototypeFinished).ToList();
}
