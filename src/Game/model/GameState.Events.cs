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

            var standard = qualityStandardOf(car);
            if (car.Quality < standard)
            {
                var roll = Rng.Range(0, 50);
                if ((standard - car.Quality).Value > roll)
                {
                    var fine = raiseEvent(car, 100, 200, 25);
                    GuiBase.ShowDialog(
                        "Your car " + car.Name + " suddenly broke down!",
                        "It was shown in the newspaper and you are fined a fee of " + fine.ToDollar +
                        " because of the low quality of " + car.Name +
                        ". Because of that you also lost some of your image and sales are expected to slow down.",
                        ShowAdditionalFeeDialog, "OK");
                }
            }

            if (car.BrakingEfficiency < 1)
            {
                var roll = Rng.Range(0, 100);
                if (roll > car.BrakingEfficiency.Value * 100)
                {
                    var fine = raiseEvent(car, 100, 300, 20);
                    GuiBase.ShowDialog(
                        "The brakes of your car " + car.Name + "suddenly stopped working!",
                        "The driver wasn't able to stop the car before it crashed into a tree. Because of that you have to pay a fine of " +
                        fine.ToDollar + ".\nYou also lost some of your image and sales are expected to slow down.",
                        ShowAdditionalFeeDialog, "OK");
                }
            }

            if (car.CoolingEfficiency < 1)
            {
                var roll = Rng.Range(0, 100);
                if (roll > car.CoolingEfficiency.Value * 100)
                {
                    var fine = raiseEvent(car, 500, 750, 10);
                    GuiBase.ShowDialog(
                        "Some of your " + car.Name + " cars exploded because of overheating!",
                        "Some people died and it caused a huge uproar. You have to pay a fine of " + fine.ToDollar +
                        ".\nYou also lost a lot of your image and sales are expected to slow down.",
                        ShowAdditionalFeeDialog, "OK");
                }
            }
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

    private CDouble raiseEvent(Car car, int demandLoss, int imageLoss, int fineDivisor)
    {
        carWithFee = car;
        car.BadEventCount += 1;
        car.Demand -= demandLoss;
        Statistics.AddCompanyImage(-imageLoss);
        var fine = car.Turnover / fineDivisor;
        car.TotalProductionCost += fine;
        Balance.SpendMoney(fine, BalanceCategory.other);
        return fine;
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
