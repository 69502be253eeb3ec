/*
 * Names the kinds of research line that the catalogue combines into lists per part kind.
 */
namespace Wrenvale;

public enum ResearchType
{
    looks = 0,
    quality = 1,
    size = 2,
    production_cost = 3,
    production_speed = 4,
    capacity = 5,
    weight = 6,
    max_weight = 7,
    grip = 8,
    heat = 9,
    efficiency = 10,
    power = 11,
    cylinder = 12,
    body_size = 13,
}
