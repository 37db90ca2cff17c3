// Reads {rules, data, cases: [{auth, op, path, value}]} on stdin and prints whether the rules allow each case, as a JSON list.
// op is "read", "write" (replace the node) or "update" (a multi-path update below the node).
const targaryen = require('targaryen');
let input = '';
process.stdin.on('data', chunk => { input += chunk; }).on('end', () => {
  const { rules, data, cases } = JSON.parse(input);
  const allowed = cases.map(c => {
    const database = targaryen.database(rules, data).as(c.auth);
    if (c.op === 'read') return database.read(c.path).allowed;
    return (c.op === 'update' ? database.update(c.path, c.value) : database.write(c.path, c.value)).allowed;
  });
  process.stdout.write(JSON.stringify(allowed));
});
