using Quartet.Levels.Car;
using Quartet.Tests.Platform;

namespace Quartet.Tests.Game.Car;

public class PlanetTurnTests
{
    [Fact]
    public void The_planet_stands_still_until_the_first_steer_then_eases_up_to_its_turn_and_holds_it()
    {
        Body planet = null!;
        var host = Fixture.Run(s =>
        {
            var o = s.Add(new SceneObject("Planet"));
            planet = o.Add(new Body { Type = BodyType.Kinematic, AngularVelocity = 9f });
            o.Add(new PlanetTurn { planet = planet, spin = 6f, easeTime = 2f });
        }, frameTime: 0.02f);
        host.RunFor(5f);
        Assert.Equal(0f, planet.AngularVelocity);       // a newcomer is not carried off before touching anything

        host.SetAxes(-1f, 0f);                          // any steer starts it
        host.Step();
        host.SetAxes(0f, 0f);
        host.RunFor(0.98f);
        Assert.InRange(planet.AngularVelocity, 2.9f, 3.1f);
        host.Engine.Time.Scale = 0f;                    // a pause holds the easing
        host.RunFor(3f);
        Assert.InRange(planet.AngularVelocity, 2.9f, 3.1f);
        host.Engine.Time.Scale = 1f;
        host.RunFor(3f);
        Assert.Equal(6f, planet.AngularVelocity, 3);
    }

    [Theory]
    [InlineData(0f, 6f)]        // on the top: the plain turn
    [InlineData(5f, 11f)]       // ahead: faster, carrying the car back
    [InlineData(-2f, 4f)]       // behind: slower
    [InlineData(-30f, 1.5f)]    // far behind: never below the slowest turn
    [InlineData(40f, 18f)]      // far ahead: never above the fastest
    public void A_followed_car_ahead_of_the_top_turns_the_planet_faster_and_one_behind_slower(float degreesAhead, float expected)
    {
        Body planet = null!;
        var host = Fixture.Run(s =>
        {
            var o = s.Add(new SceneObject("Planet"));
            o.Position = new Vector3(0, -14f, 0);
            planet = o.Add(new Body { Type = BodyType.Kinematic });
            var car = s.Add(new SceneObject("Car"));
            car.Position = new Vector3(SceneObject.Rotate(new Vector2(0, 14f), -degreesAhead) + new Vector2(0, -14f), 0);
            o.Add(new PlanetTurn { planet = planet, spin = 6f, easeTime = 0f, car = car, keep = 1f, leastSpin = 1.5f, mostSpin = 18f });
        }, frameTime: 0.02f);
        host.SetAxes(1f, 0f);
        host.Step();
        Assert.Equal(expected, planet.AngularVelocity, 2);
    }
}
