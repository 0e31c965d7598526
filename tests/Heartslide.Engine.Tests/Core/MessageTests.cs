/*
 * Sends messages by method name to an object with two components and checks which methods run.
 * Each component records its calls, so the test can tell overloads apart and see that one message
 * reaches both components.
 */
using Heartslide.Engine;

namespace Heartslide.Engine.Tests.Core;

public class MessageTests
{
    private sealed class Tile : Behaviour
    {
    }

    private sealed class Board : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void MoveBlock(Tile tile, float duration) => Calls.Add("tile");

        public void MoveBlock(Coord xy) => Calls.Add($"coord {xy}");

        public void Mov() => Calls.Add("mov");

        public void Select(int picture) => Calls.Add($"select {picture}");
    }

    private sealed class Other : Behaviour
    {
        public int Movs;

        /// <summary>
        /// Private on purpose for the count below: a message must reach it as well as the public
        /// Mov on Board.
        /// </summary>
        private void Mov() => Movs++;
    }

    [Fact]
    public void A_message_reaches_the_overload_whose_single_parameter_takes_the_argument()
    {
        SceneObject target = null!;
        using var game = EngineGame.InScene(() =>
        {
            target = new SceneObject("Puzzle");
            target.Add<Board>();
            target.Add<Other>();
            // The object is inactive before anything is sent, so delivery must not depend on
            // activation.
            target.SetActive(false);
        });

        target.Send("MoveBlock", new Coord(1, 2));
        target.Send("Mov");
        target.Send("Select", 3);
        // Neither a text for an int parameter nor an unknown name may throw or add a call; the
        // list below holds only the 3.
        target.Send("Select", "not a number");
        target.Send("NoSuchMessage");

        Assert.Equal(["coord (1, 2)", "mov", "select 3"], target.Get<Board>()!.Calls);
        Assert.Equal(1, target.Get<Other>()!.Movs);
    }
}
