namespace Wrenvale;

/// <summary>The company's seven buildings and the staff and stock limits they set.</summary>
public class Buildings
{
    public Building MainOffice = new Building(BuildingType.main_office);
    public Building ProductionHall = new Building(BuildingType.production_hall);
    public Building ResearchCenter = new Building(BuildingType.research_center);
    public Building DesignHall = new Building(BuildingType.design_hall);
    public Building Warehouse = new Building(BuildingType.part_storage);
    public Building CarStorage = new Building(BuildingType.car_storage);
    public Building CarShowcase = new Building(BuildingType.car_showcase);
    public string MaxWorkerInfo = "";
    public string MaxDesignerInfo = "";
    public string MaxResearcherInfo = "";
    public List<Building> AllBuildings = new();

    public Buildings()
    {
        Init();
    }

    /// <summary>Builds <see cref="AllBuildings"/> in screen order from the seven buildings.</summary>
    public void Init()
    {
        AllBuildings = new List<Building>
        {
            MainOffice, ProductionHall, DesignHall, ResearchCenter, Warehouse, CarStorage, CarShowcase,
        };
    }

    public CDouble MaxStaff => MainOffice.Capacity;

    public CDouble MaxWorker
    {
        get
        {
            Employees? staff = App.State?.Staff;
            if (staff == null)
                return ProductionHall.Capacity;
            return Limit(ProductionHall, staff.Researcher.Count.Value + staff.Designer.Count.Value + staff.Seller.Count.Value,
                "Production Hall", "worker", ",", ref MaxWorkerInfo);
        }
    }

    public CDouble MaxDesigner
    {
        get
        {
            Employees? staff = App.State?.Staff;
            if (staff == null)
                return DesignHall.Capacity;
            return Limit(DesignHall, staff.Researcher.Count.Value + staff.Worker.Count.Value + staff.Seller.Count.Value,
                "Design Hall", "designer", ",", ref MaxDesignerInfo);
        }
    }

    public CDouble MaxResearcher
    {
        get
        {
            Employees? staff = App.State?.Staff;
            if (staff == null)
                return ResearchCenter.Capacity;
            return Limit(ResearchCenter, staff.Designer.Count.Value + staff.Worker.Count.Value + staff.Seller.Count.Value,
                "Research Center", "researcher", "", ref MaxResearcherInfo);
        }
    }

    private readonly Dictionary<string, (string, double, bool, bool)> infoMadeFrom = new();

    // The staff screen reads the limits on every pass: the sums are taken in plain doubles, in the same order, and
    // the info text is written again only when what it says changes.
    private CDouble Limit(Building hall, double otherStaff, string hallName, string kind, string comma, ref string info)
    {
        double room = MaxStaff.Value - otherStaff;
        CDouble capacity = hall.Capacity;
        bool over = capacity.Value > room;
        var made = (hallName, capacity.Value, over, CDouble.UseExponentNumbers());
        if (info.Length > 0 && infoMadeFrom.TryGetValue(hallName, out var last) && last == made) return over ? new CDouble(room) : capacity;
        infoMadeFrom[hallName] = made;
        if (over)
        {
            info = "Your " + hallName + " could support up to " + capacity.GuiTextW + " " + kind + comma
                + " but your main office can't support that. \nIf you want to hire more " + kind + ", fire some other staff.";
            return new CDouble(room);
        }
        info = "Capacity from your " + hallName + " is " + capacity.GuiTextW + ".";
        return capacity;
    }

    /// <summary>The limit of salesmen, who have no building of their own.</summary>
    public CDouble MaxSeller
    {
        get
        {
            Employees? staff = App.State?.Staff;
            if (staff == null)
                return MaxStaff - MaxWorker - MaxDesigner - MaxResearcher;
            return new CDouble(MaxStaff.Value - staff.Researcher.Count.Value - staff.Designer.Count.Value - staff.Worker.Count.Value);
        }
    }

    /// <summary>Room left in the warehouse; every unit in stock takes one place. May be negative.</summary>
    public CDouble FreePartsCapacity() => new(FreePartsRoom());

    /// <summary>Room left in the car storage for all models together. May be negative.</summary>
    public CDouble FreeCarCapacity() => new(FreeCarRoom());

    // While a clock step runs, the room is taken once and then kept current by the step's own stock changes,
    // so a full warehouse does not make every blueprint sum the stock of all the others again. The sums run
    // in plain doubles in the order the numbers would, so they give the very same room.
    private bool roomKept;
    private double keptPartsRoom, keptCarRoom;

    internal double FreePartsRoom() => roomKept ? keptPartsRoom : SumPartsRoom();

    internal double FreeCarRoom() => roomKept ? keptCarRoom : SumCarRoom();

    /// <summary>Takes the room once for the production part of a step; <see cref="ReleaseRoom"/> ends it.</summary>
    internal void KeepRoom()
    {
        keptPartsRoom = SumPartsRoom();
        keptCarRoom = SumCarRoom();
        roomKept = true;
    }

    internal void ReleaseRoom() => roomKept = false;

    /// <summary>A blueprint's stock changed by <paramref name="pieces"/> during the step.</summary>
    internal void PartsStocked(double pieces)
    {
        if (roomKept)
            keptPartsRoom -= pieces;
    }

    /// <summary>A model's stock changed by <paramref name="cars"/> during the step.</summary>
    internal void CarsStocked(double cars)
    {
        if (roomKept)
            keptCarRoom -= cars;
    }

    private double SumPartsRoom()
    {
        double free = Warehouse.Capacity.Value;
        GameState? state = App.State;
        if (state == null)
            return free;
        free = Subtract(free, state.AllDesignedBodies);
        free = Subtract(free, state.AllDesignedBrakes);
        free = Subtract(free, state.AllDesignedChassis);
        free = Subtract(free, state.AllDesignedCooler);
        free = Subtract(free, state.AllDesignedElectronics);
        free = Subtract(free, state.AllDesignedEngines);
        free = Subtract(free, state.AllDesignedTanks);
        return Subtract(free, state.AllDesignedTires);
    }

    private static double Subtract<T>(double free, List<T> blueprints) where T : CarPart
    {
        foreach (T part in blueprints)
            free -= part.Count.Value;
        return free;
    }

    private double SumCarRoom()
    {
        double free = CarStorage.Capacity.Value;
        GameState? state = App.State;
        if (state == null)
            return free;
        foreach (Car car in state.AllCars)
            free -= car.Count.Value;
        return free;
    }

    public override string ToString() =>
        Conv.CreateSeriazableB64String(nameof(Buildings),
            MainOffice.ToString(),
            CarShowcase.ToString(),
            Warehouse.ToString(),
            CarStorage.ToString(),
            ProductionHall.ToString(),
            ResearchCenter.ToString(),
            DesignHall.ToString());

    public static Buildings FromString(string base64String) => FromRecord(base64String);

    /// <summary>The record read in place from a part of the record around it.</summary>
    public static Buildings FromRecord(ReadOnlySpan<char> record)
    {
        var buildings = new Buildings();
        if (record.IsEmpty)
            return buildings;
        return Conv.ReadRecord(record, buildings, FromParts);
    }

    private static Buildings FromParts(RecordParts parts, Buildings buildings)
    {
        buildings.MainOffice = ReadBuilding(ref parts, buildings.MainOffice);
        buildings.CarShowcase = ReadBuilding(ref parts, buildings.CarShowcase);
        buildings.Warehouse = ReadBuilding(ref parts, buildings.Warehouse);
        buildings.CarStorage = ReadBuilding(ref parts, buildings.CarStorage);
        buildings.ProductionHall = ReadBuilding(ref parts, buildings.ProductionHall);
        buildings.ResearchCenter = ReadBuilding(ref parts, buildings.ResearchCenter);
        buildings.DesignHall = ReadBuilding(ref parts, buildings.DesignHall);
        buildings.Init();
        return buildings;
    }

    // A missing building keeps the fresh one of its slot; a stored one always takes its slot's kind,
    // so a damaged record cannot leave a building without name, capacity or upgrade duration.
    private static Building ReadBuilding(ref RecordParts parts, Building slot)
    {
        ReadOnlySpan<char> text = Conv.PartToRecord(ref parts);
        if (text.IsEmpty)
            return slot;
        Building read = Building.FromRecord(text);
        if (read.TypeEnum == slot.TypeEnum)
            return read;
        slot.Level = read.Level;
        slot.CurrentDuration = read.CurrentDuration;
        slot.IsInUpgrade = read.IsInUpgrade;
        return slot;
    }
}
