public sealed partial class UpgradeConfiguration
{
    /// <summary>One row: the stat at this level and the price of the next one.</summary>
    public sealed class Configuration(float stat, Transaction transaction)
    {
        private readonly float _stat = stat;
        private readonly Transaction _transaction = transaction ?? throw new ArgumentNullException(nameof(transaction));

        /// <summary>Maximum speed, tank capacity or watering radius, by the table's type.</summary>
        public float Stat => _stat;

        public Transaction Transaction => _transaction;
    }
}
