namespace UI;

/// <summary>The game's icons; each is drawn from shapes by <see cref="Icons"/>. The value is the rich-text sprite index.</summary>
public enum EIcon
{
    Coin = 0,
    Gem = 1,
    Heart = 2,
    Ticket = 3,
    Hammer = 4,
    Box = 5,
    Drill = 6,
    Lock = 7,
    Key = 8,
    Bomb = 9,
    Star = 10,
    Gift = 11,
    Close = 12,
    Check = 13,
    Circle = 14,
    Square = 15,
    Triangle = 16,
    Diamond = 17,
    Cross = 18,
    Drop = 19,
    Rope = 20,
    Gear = 21,
    Spider = 22,
    Hatch = 23,
    Chain = 24,
    Brick = 25,
    Clock = 26,
}
