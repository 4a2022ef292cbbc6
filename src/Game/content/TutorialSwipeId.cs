namespace DefaultNamespace;

/// <summary>The move a tutorial swipe step shows and waits for.</summary>
public enum TutorialSwipeId
{
    PREPARATION_TO_STOCK = 1,
    PREPARATION_TO_CLIENT = 2,
    STOCK_TO_PREPARATION = 3,
    PREPARATION_TO_TRASH = 4,
}
