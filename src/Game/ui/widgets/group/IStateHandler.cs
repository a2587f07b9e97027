namespace UI.Group;

/// <summary>Answers which group of an <see cref="ObjectActiveHandler"/> to show.</summary>
public interface IStateHandler
{
    Task<int> CheckState();
}
