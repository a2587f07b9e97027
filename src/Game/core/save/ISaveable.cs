/*
 * Lets callers have an object store itself without knowing its key or back end.
 */
namespace DataManagement;

public interface ISaveable
{
    void Save();
}
