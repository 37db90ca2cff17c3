// Reads {rules, data, cases: [{auth, op, path, value}]} on stdin and prints whether the rules allow each case, as a JSON list.
const targaryen = require('targaryen');
let input = '';
process.stdin.on('data', chunk => { input += chunk; }).on('end', () => {
  const { rules, data, cases } = JSON.parse(input);
  const allowed = cases.map(c => {
    const database = targaryen.database(rules, data).as(c.auth);
    return (c.op === 'read' ? database.read(c.path) : database.write(c.path, c.value)).allowed;
  });
  process.stdout.write(JSON.stringify(allowed));
});
