/*
 * Drives the 50 ms step that produces and designs a car part, then checks stock, money, texts and
 * staff after an exact number of steps. Blueprint lists a chassis with an empty stock in the
 * shared State and assigns staff, and Steps repeats UpdateProgress on it. A null car means
 * production for stock, while a car makes the piece an order for that car. Unless a test sets it,
 * Money starts at 1e9, so the expected balance is 1e9 less the pieces or levels paid so far.
 */
namespace Wrenvale.Tests.Model;

/// <summary>A blueprint's 50 ms step: pieces into stock, levels by design.</summary>
public class CarPartProductionTests : CarFixture
{
    private Chassis Blueprint(double workers = 0, double designers = 0)
    {
        Chassis part = NewChassis();
        part.Count = 0;
        State.AllDesignedChassis.Add(part);
        State.Staff.AddWorkingStaff(workers, part);
        State.Staff.AddDesigningStaff(designers, part);
        return part;
    }

    private static void Steps(CarPart part, int n, Car? car = null)
    {
        for (int i = 0; i < n; i++)
            part.UpdateProgress(50, car);
    }

    [Fact]
    public void Half_a_worker_produces_nothing()
    {
        // At 0.5 units per second 100 steps would yield 2.5 units, yet progress and balance stay
        // untouched: a fraction of a worker does not even start a piece.
        Chassis part = Blueprint(workers: 0.5);
        Steps(part, 100);
        NumberAssert.Equal(0, part.Count);
        NumberAssert.Equal(0, part.ProductionProgress);
        NumberAssert.Equal(1e9, Money.Money);
    }

    [Fact]
    public void Two_workers_start_a_piece_pay_for_it_and_stock_it_after_its_duration()
    {
        // 60 units at 2 units per second: 30 s, 600 steps.
        Chassis part = Blueprint(workers: 2);
        Steps(part, 1);
        NumberAssert.Equal(1e9 - 100, Money.Money);
        NumberAssert.Equal(100, Line(Money.AllBalanceSpendings, BalanceCategory.car_parts));
        // 1 + 598 steps of 0.1 units make 59.9, one step short of 60. The next step stocks the
        // piece and leaves progress at zero.
        Steps(part, 598);
        NumberAssert.Equal(0, part.Count);
        Steps(part, 1);
        NumberAssert.Equal(1, part.Count);
        NumberAssert.Equal(0, part.ProductionProgress);
        Assert.StartsWith("My first Chassis\nTime until finished: ", part.Description);
        // The next piece starts in the next step and is paid then.
        Steps(part, 1);
        NumberAssert.Equal(1e9 - 200, Money.Money);
    }

    [Fact]
    public void A_full_warehouse_stops_pieces_for_stock_but_not_a_piece_a_car_orders()
    {
        State.Buildings.Warehouse.Level = 0;
        Car car = AddCar();
        State.Staff.AddWorkingStaff(2, car);
        Chassis part = car.CarChassis;
        State.Staff.AddWorkingStaff(2, part);
        // With null the full warehouse blocks the piece before it is paid, so the balance below
        // shows a single payment of 100, for the ordered piece.
        part.UpdateProgress(50, null);
        Assert.Equal("My first Chassis\nNot enough capacity to produce another Alpha Chassis!", part.Description);
        NumberAssert.Equal(0, part.ProductionProgress);
        part.UpdateProgress(50, car);
        Assert.True(part.ProductionProgress > 0);
        NumberAssert.Equal(1e9 - 100, Money.Money);
    }

    [Fact]
    public void The_money_text_replaces_the_capacity_text_when_both_apply()
    {
        State.Buildings.Warehouse.Level = 0;
        Money.Money = 50;
        Chassis part = Blueprint(workers: 2);
        Steps(part, 1);
        Assert.Equal("My first Chassis\nNot enough money to produce another Alpha Chassis!", part.Description);
        NumberAssert.Equal(50, Money.Money);
    }

    [Fact]
    public void A_piece_for_the_starter_model_is_made_twice_as_fast()
    {
        Car starter = AddCar(c => c.IsInitialCar = true);
        Car other = AddCar();
        State.Staff.AddWorkingStaff(2, starter);
        State.Staff.AddWorkingStaff(2, other);
        // Two workers make 2 units per second, or 0.1 in 50 ms; the starter flag doubles that to
        // 0.2.
        starter.CarEngine.UpdateProgress(50, starter);
        other.CarEngine.UpdateProgress(50, other);
        NumberAssert.Equal(0.2, starter.CarEngine.ProductionProgress);
        NumberAssert.Equal(0.1, other.CarEngine.ProductionProgress);
    }

    [Fact]
    public void A_piece_for_a_car_costs_at_the_level_the_car_recorded()
    {
        Car car = AddCar();
        State.Staff.AddWorkingStaff(1, car);
        // At 101 the cost factor is 0.5, but the car recorded level 1, so its piece still costs
        // 100.
        car.CarChassis.BlueprintLevel = 101;
        car.CarChassis.UpdateProgress(50, car);
        NumberAssert.Equal(1e9 - 100, Money.Money);
        // Back at zero, the next call starts and pays for a new piece, now at the blueprint's own
        // level: 100 * 0.5 = 50, 150 in all.
        car.CarChassis.ProductionProgress = 0;
        State.Staff.AddWorkingStaff(1, car.CarChassis);
        car.CarChassis.UpdateProgress(50, null);
        NumberAssert.Equal(1e9 - 150, Money.Money);
    }

    [Fact]
    public void A_level_is_paid_when_it_starts_and_raises_the_blueprint_at_its_end()
    {
        // Level 1: duration 60 * 5 * 2 = 600 units; 10 designers make 0.5 units per step.
        Chassis part = Blueprint(designers: 10);
        Steps(part, 1);
        NumberAssert.Equal(1e9 - 1000, Money.Money);
        NumberAssert.Equal(1000, Line(Money.AllBalanceSpendings, BalanceCategory.design));
        // 1199 steps give 599.5 of the 600 units; the 1200th ends the level. The designers stay
        // assigned for the next one.
        Steps(part, 1198);
        NumberAssert.Equal(1, part.BlueprintLevel);
        Steps(part, 1);
        NumberAssert.Equal(2, part.BlueprintLevel);
        NumberAssert.Equal(0, part.DesignProgress);
        NumberAssert.Equal(10, part.AdjustedDesigner);
    }

    [Fact]
    public void The_stop_level_releases_every_designer()
    {
        Chassis part = Blueprint(designers: 10);
        // The blueprint is already at its stop level, so the first step hands the designers back
        // before a level is paid. The part's count, the staff group's count and the flag for this
        // part type must change together.
        part.StopAtLevel = 1;
        Steps(part, 1);
        NumberAssert.Equal(0, part.AdjustedDesigner);
        NumberAssert.Equal(0, State.Staff.Designer.WorkingStaff);
        NumberAssert.Equal(1e9, Money.Money);
        Assert.False(State.BlueprintsWithDesigner[(int)CarPartType.Chassis]);
    }

    [Fact]
    public void Without_a_stop_level_designing_goes_on()
    {
        Chassis part = Blueprint(designers: 100);
        // 100 designers make 5 units per step. Levels 1 to 4 need 600, 900, 1200 and 1500 units,
        // 840 steps together, so 1000 steps reach level 5.
        Steps(part, 1000);
        Assert.True(part.BlueprintLevel > 3);
        NumberAssert.Equal(100, part.AdjustedDesigner);
    }

    [Fact]
    public void Stop_after_finish_releases_the_designers_in_the_step_that_ends_the_level()
    {
        State.GameSettings.DesignStopAfterFinish = true;
        Chassis part = Blueprint(designers: 10);
        Steps(part, 1199);
        NumberAssert.Equal(10, part.AdjustedDesigner);
        Steps(part, 1);
        NumberAssert.Equal(2, part.BlueprintLevel);
        NumberAssert.Equal(0, part.AdjustedDesigner);
        NumberAssert.Equal(0, State.Staff.Designer.WorkingStaff);
    }

    [Fact]
    public void A_level_the_company_cannot_afford_does_not_start()
    {
        // One short of the 1000 that level 1 costs, 100 * 5 * 2.
        Money.Money = 999;
        Chassis part = Blueprint(designers: 10);
        Steps(part, 5);
        Assert.Equal("My first Chassis\nNot enough money to create a blueprint of Alpha Chassis!", part.DesignDescription);
        NumberAssert.Equal(0, part.DesignProgress);
        NumberAssert.Equal(999, Money.Money);
    }

    [Fact]
    public void Idle_texts_give_the_time_of_one_worker_or_ten_designers_with_a_50_ms_floor()
    {
        Chassis part = Blueprint();
        // 0.02 of the 60 units are left, 20 ms for one worker, so the text shows the 50 ms floor.
        part.ProductionProgress = 59.98;
        part.UpdateDescription(null, null);
        Assert.Equal("My first Chassis\nTime to produce: " + Conv.MsToGuiText(50, true) + " (with 1 worker)", part.Description);
        part.UpdateDesignDescription(null);
        // 600 units at 10 designers (10 units per second): 60 s.
        Assert.Equal("My first Chassis\nThe time needed for the next level with 10 designer would be: 01:00 minutes",
            part.DesignDescription);
    }

    [Fact]
    public void A_group_that_does_no_work_shows_no_time_and_pays_nothing()
    {
        // These values bring the group's work to nothing although staff are assigned. The time
        // left is then not finite, hence the ∞ in both texts.
        Group(State.Staff.Worker, 100, morale: -50, experience: 0);
        Group(State.Staff.Designer, 100, morale: -50, experience: 0);
        Chassis part = Blueprint(workers: 2, designers: 10);
        Steps(part, 3);
        Assert.EndsWith("∞", part.Description);
        Assert.EndsWith("∞", part.DesignDescription);
        NumberAssert.Equal(0, part.Count);
        // Nothing is paid for work that never moves.
        NumberAssert.Equal(1e9, Money.Money);
    }
}
