/*
 * Lists the building kinds; records store their numbers, so keep them.
 */
namespace Wrenvale;

public enum BuildingType
{
    main_office = 0,
    car_showcase = 1,
    part_storage = 2,
    car_storage = 3,
    production_hall = 4,
    research_center = 5,
    design_hall = 6,
}
