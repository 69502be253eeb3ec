using Wrenvale.Framework.Random;

namespace Wrenvale;

public partial class GameState
{
    /// <summary>
    /// The month's bad events: a model of low quality breaks down, its brakes fail, or it overheats.
    /// At most one model waits for its fee question at a time; while one waits, no model is examined.
    /// </summary>
    public void CheckForEvents()
    {
        dropFeeQuestionOfDeletedCar();
        foreach (var car in AllCars)
        {
            if (CurrentYear - car.YearOfConstruction >= 10
                || car.BadEventCount >= car.TotalSales
                || car.TotalSales == 0
                || car.ImprovedAfterEvent
                || carWithFee != null)
                continue;

            // Each check draws its own number, and the later checks run even after an earlier one fired.
            var standard = qualityStandardOf(car);
            if (car.Quality < standard && (standard - car.Quality).Value > Rng.Range(0, 50))
                raiseEvent(car, LowQuality);
            if (car.BrakingEfficiency < 1 && Rng.Range(0, 100) > car.BrakingEfficiency.Value * 100)
                raiseEvent(car, BrakeFailure);
            if (car.CoolingEfficiency < 1 && Rng.Range(0, 100) > car.CoolingEfficiency.Value * 100)
                raiseEvent(car, Overheating);
        }
    }

    private CDouble qualityStandardOf(Car car)
    {
        var standard = car.TypeEnum switch
        {
            CarType.Economy => CurrentQualityStandardEconomy,
            CarType.Family => CurrentQualityStandardFamily,
            CarType.Transport => CurrentQualityStandardTransport,
            CarType.Luxury => CurrentQualityStandardLuxury,
            _ => CurrentQualityStandard,
        };
        return car.IsLimited ? standard * 1.5 : standard;
    }

    /// <summary>What one kind of event costs and how its dialog reads, given the model's name and the fine.</summary>
    private sealed record BadEvent(int DemandLoss, int ImageLoss, int FineDivisor, Func<string, string> Header,
        Func<string, string, string> Text);

    private static readonly BadEvent LowQuality = new(100, 200, 25,
        name => "Your car " + name + " suddenly broke down!",
        (name, fine) => "It was shown in the newspaper and you are fined a fee of " + fine + " because of the low quality of " +
                        name + ". Because of that you also lost some of your image and sales are expected to slow down.");

    private static readonly BadEvent BrakeFailure = new(100, 300, 20,
        name => "The brakes of your car " + name + "suddenly stopped working!",
        (_, fine) => "The driver wasn't able to stop the car before it crashed into a tree. Because of that you have to pay a fine of " +
                     fine + ".\nYou also lost some of your image and sales are expected to slow down.");

    private static readonly BadEvent Overheating = new(500, 750, 10,
        name => "Some of your " + name + " cars exploded because of overheating!",
        (_, fine) => "Some people died and it caused a huge uproar. You have to pay a fine of " + fine +
                     ".\nYou also lost a lot of your image and sales are expected to slow down.");

    private void raiseEvent(Car car, BadEvent bad)
    {
        carWithFee = car;
        car.BadEventCount += 1;
        car.Demand -= bad.DemandLoss;
        Statistics.AddCompanyImage(-bad.ImageLoss);
        var fine = car.Turnover / bad.FineDivisor;
        car.TotalProductionCost += fine;
        // The fine is paid whatever the money, even into debt.
        Balance.SpendMoney(fine, BalanceCategory.other);
        GuiBase.ShowDialog(bad.Header(car.Name), bad.Text(car.Name, fine.ToDollar), ShowAdditionalFeeDialog, "OK");
    }

    /// <summary>Offers to take the model of the pending fee question off the market for good.</summary>
    public void ShowAdditionalFeeDialog()
    {
        dropFeeQuestionOfDeletedCar();
        var car = carWithFee;
        if (car == null)
            return;

        var fee = car.CarProductionCost * car.TotalSales / 2;
        GuiBase.ShowDialog(
            "Improve " + car.Name + "?",
            "Do you want to pay an additional " + fee.ToDollar + " to improve all models of " + car.Name +
            "?\nThis will prevent future fees and image loss for this car but you also can't sell this model anymore.",
            () =>
            {
                // The model may have been deleted while the question was open.
                if (AllCars.Contains(car))
                {
                    Staff.RemoveSellingStaff(car.AdjustedSeller, car);
                    car.ImprovedAfterEvent = true;
                    car.TotalProductionCost += fee;
                    Balance.SpendMoney(fee, BalanceCategory.other);
                }
                if (carWithFee == car)
                    carWithFee = null;
            },
            () =>
            {
                if (carWithFee == car)
                    carWithFee = null;
            },
            "Yes", "No");
    }

    /// <summary>A question about a model that no longer exists must not hold back every later event.</summary>
    private void dropFeeQuestionOfDeletedCar()
    {
        if (carWithFee != null && !AllCars.Contains(carWithFee))
            carWithFee = null;
    }
}
