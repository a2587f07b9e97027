/*
 * Holds a single claimed flag, which is false until set.
 */
namespace DataManagement;

public class GiftProgress
{
    public bool isClaimed;
}
